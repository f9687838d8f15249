using Strikepoint.Engine.Time;

namespace Strikepoint.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress runs from 0 to 0.9 while the scene is built and stops
/// there while <see cref="AllowSceneActivation"/> is off; once allowed, the scene activates and
/// the operation is done (progress 1). A frame routine can yield it to wait for the end.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>A newer load took its place before it activated.</summary>
    public bool IsAbandoned { get; internal set; }

    /// <summary>The scene's builder threw: the load ended without activating and the previous scene runs on.</summary>
    public Exception? Error { get; internal set; }

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal override bool IsOver(GameTime time) => IsDone || Error is not null;
}
