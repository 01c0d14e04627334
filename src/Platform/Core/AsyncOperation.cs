namespace NightEscape.Platform.Core;

/// <summary>A background scene load. It finishes at the end of a frame once <see cref="AllowSceneActivation"/>
/// is true; held back, it never activates on its own.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int sceneIndex) => SceneIndex = sceneIndex;

    public int SceneIndex { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>Loading itself is instant here: 0.9 while held, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0.9f;
    public event Action<AsyncOperation>? Completed;
    internal void Complete() { IsDone = true; Completed?.Invoke(this); }
}
