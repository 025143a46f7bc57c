namespace Pageant.Engine.Scenes;

/// <summary>
/// A scene load in progress. Progress climbs to 0.9 while the scene is prepared and stops there
/// until <see cref="AllowSceneActivation"/> is set; activation then happens at the start of the next frame.
/// </summary>
public sealed class SceneLoad : IWaitCondition
{
    internal int FramesPrepared;
    // A scene is built when it activates; the frame of preparing is what a loading bar sees move.
    internal const int FramesToPrepare = 1;

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal bool Prepared => FramesPrepared >= FramesToPrepare;

    public event Action<SceneLoad>? Completed;

    internal SceneLoad(string name) => SceneName = name;

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
