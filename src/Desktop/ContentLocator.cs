namespace ThrottleLine.Desktop;

/// <summary>
/// Finds the game's content folder: the copy the build puts next to the executable first, so an installed
/// game never picks up a stray folder from wherever it was started; then the working directory and its
/// parents, which is where a developer running from the repository has it.
/// </summary>
internal static class ContentLocator
{
    public const string FolderName = "content";

    public static string? Find(string executableDirectory, string workingDirectory)
    {
        var besideExecutable = Path.Combine(executableDirectory, FolderName);
        if (Directory.Exists(besideExecutable)) return Path.GetFullPath(besideExecutable);

        for (var dir = new DirectoryInfo(workingDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static string NotFoundMessage(string executableDirectory, string workingDirectory) =>
        $"no {FolderName}/ folder found next to the executable ({executableDirectory}) nor in {workingDirectory} or a folder above it";
}
