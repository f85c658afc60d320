namespace Brivane.VorAviz.Worlds;

/// <summary>Who or what stopped a call of the engine before it finished, which is what the user is told of the stop.</summary>
public enum StopCause
{
    /// <summary>Nothing that the user hears of, as when the model is left.</summary>
    None,
    Pause,

    /// <summary>Stop, or Escape, in the busy indicator.</summary>
    WayOut,
    Compile,
    Restart,

    /// <summary>A save that the user asked for once they had heard that the call was stuck.</summary>
    Save,

    /// <summary>An opening that the user asked for once they had heard that the call was stuck.</summary>
    Open,

    /// <summary>The app itself, which waited long enough for a save or an opening.</summary>
    Waited,

    /// <summary>Stop in the command center, for the command alone.</summary>
    Command,

    /// <summary>An edit of the interface that the user confirmed while a call was stuck.</summary>
    Edit,
}
