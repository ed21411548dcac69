using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Framework.Variables;

/// <summary>A data folder for a run of the game, and hosts started on it as the game would start.</summary>
internal sealed class VariablesHost : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("throttleline-vars-").FullName;

    /// <summary>Starts a host on the folder (class-wide values back at their process start) and, if asked, loads the variables.</summary>
    public Engine Start(bool initialize = true)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = Folder });
        if (initialize) GlobalVariables.Initialization();
        return engine;
    }

    /// <summary>The store as the next process start would find it.</summary>
    public PreferenceStore OnDisk() => new(Folder);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
