using System.Globalization;
using System.Runtime.CompilerServices;

namespace ThrottleLine.Platform.Tests.Preferences;

/// <summary>
/// The child process of the kill test. Started as <c>dotnet exec</c> on this test assembly with
/// <see cref="FolderVariable"/> set, it writes preferences in an endless loop until it is killed; the module
/// initializer runs before the assembly's entry point, so no test host ever starts. Without the variable it does
/// nothing.
/// </summary>
internal static class PreferenceWriterProcess
{
    public const string FolderVariable = "THROTTLELINE_PREFERENCE_WRITER_FOLDER";
    public const string ReadyLine = "writing";

    [ModuleInitializer]
    internal static void RunWhenAsked()
    {
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (folder == null) return;
        var store = new PreferenceStore(folder);
        for (int i = 1; ; i++)
        {
            store.SetInt("counter", i);
            store.SetString("text", TextFor(i));
            store.SetFloat("half", i + 0.5f);
            if (i == 1)
            {
                Console.Out.WriteLine(ReadyLine);
                Console.Out.Flush();
            }
        }
    }

    /// <summary>Long, and of a length that changes, so that a torn file could not pass for a whole one.</summary>
    public static string TextFor(int i) =>
        i.ToString(CultureInfo.InvariantCulture) + new string('x', 50_000 + i % 997);
}
