namespace ThrottleLine.Platform;

/// <summary>The progress of one asynchronous scene load.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }

    /// <summary>0 to 1; 1 once the scene is live.</summary>
    public float Progress { get; internal set; }

    /// <summary>True when the load has ended, well or badly.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the load failed (unknown scene, broken content); the reason is in <see cref="Error"/>.</summary>
    public bool Failed { get; internal set; }

    public string? Error { get; internal set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Raised once when the load ends.</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        IsDone = true;
        if (!Failed) Progress = 1f;
        Completed?.Invoke(this);
    }
}
