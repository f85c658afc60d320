using Brivane.VorAviz.Worlds;

namespace Brivane.UI.Cards;

/// <summary>Play, restart and speed. They change only the workspace, which the world thread reads on its next round.</summary>
public sealed class PlayControl : BaseBehaviour
{
    public const float Height = 72;
    public const float Width = 240;
    const string Expanded = "Play.Expanded";

    readonly Label textSpeed = new(TextStyle.Strong) { Wraps = false };

    public PlayControl()
    {
        SpeedControl = new SpeedControl(this);
        ButtonPause = new IconButton(Icon.Play, ToggleSimulation, "").Colored(Theme.LinkColor);
        ButtonPause.Image.Color = Theme.InverseColor;
        ButtonRestart = new IconButton(Icon.Restart, RestartSimulation, Localized["重新开始"]);
        ButtonSpeed = new Button(ToggleSpeed) { textSpeed }.Tip(Localized["运行速度"]).Sized(height: Space.Control).Stretch();
        ButtonSpeed.Line.Justify = 0.5f;
    }

    public IconButton ButtonPause { get; }
    public IconButton ButtonRestart { get; }
    public Button ButtonSpeed { get; }
    public SpeedControl SpeedControl { get; }

    /// <summary>Says "2D" or "3D"; the views write it.</summary>
    public Label TextRendering { get; set; } = new();

    /// <summary>What makes way for the speed panel.</summary>
    public List<Node> ExtraGroups { get; } = [];

    public Action? RestartHandler { get; set; }

    public void ToggleSimulation() => SetPaused(UI.Workspace is { } workspace && Worlds.IsPlaying(workspace));

    public void ResumeSimulation() => SetPaused(false);

    public void PauseSimulation() => SetPaused(true);

    public void RestartSimulation()
    {
        Interactions.EnqueueEvent(EventCategory.General, null, "Restart");
        if (Worlds.HasModel && Worlds.SetupCommand == null)
            UI.ShowToast("重新开始需要代码里有一个不带输入的 setup 过程，或者一个 Setup 按钮。");
        RestartHandler?.Invoke();
    }

    public void ToggleSpeed() => ToggleSpeed(!SpeedControl.Node.Active);

    public void ToggleSpeed(bool status)
    {
        if (status)
        {
            UI.ToggleCard(null, false);
            UI.CardMore?.HideCard();
            SpeedControl.ShowDialog();
        }
        else
        {
            SpeedControl.HideDialog();
        }
        SetSpeedStatus(status);
    }

    public void SetSpeedStatus(bool status)
    {
        ExtraGroups.ForEach(group => group.Active = !status);
        (ButtonSpeed.Color, textSpeed.Color) =
            status ? (Theme.LightBackgroundColor, Theme.LinkColor) : (Color.Clear, Theme.BodyColor);
        UI.Workspace?.Set(Expanded, status);
    }

    public void LoadWorkspace()
    {
        UI.Workspace!.SpeedReal = 0;
        ToggleSpeed(UI.Workspace.Get(Expanded, false));
    }

    protected override Node Build() =>
        new Row(Space.Small) { ButtonPause, ButtonRestart, ButtonSpeed }.Card().Padded(Space.Small).Sized(Width, Height);

    protected override void Update()
    {
        if (UI.Workspace is not { } workspace)
        {
            UI.RegionTiming?.Active = false;
            return;
        }
        // A card that is still sliding shut is no longer the active one.
        if (SpeedControl.Node.Active && UI.IsCardActive && UI.GetActiveCard() != null)
            ToggleSpeed(false);
        // A model that would run nothing when it plays is shown as paused.
        var playing = Worlds.IsPlaying(workspace);
        ButtonPause.Image.Sprite = playing ? Icon.Pause : Icon.Play;
        ButtonPause.Tooltip = Localized[playing ? "暂停" : "播放"];
        // The speed chosen, as the slider stands. What the world thread measures leaves out its waits for the view, so it is not shown.
        textSpeed.Text = SpeedControl.GenerateName(workspace.Speed, expanded: false);
    }

    static void SetPaused(bool paused)
    {
        if (UI.Workspace is not { } workspace)
            return;
        if (!paused && Worlds.HasLostWorld)
        {
            workspace.Paused = true;
            UI.ShowToast(WorldManager.LostWorld);
            return;
        }
        if (!paused && !Worlds.CanPlay)
        {
            // It stays paused, so that it does not start by itself once the code has a go.
            workspace.Paused = true;
            UI.ShowToast("播放需要代码里有一个不带输入的 go 过程，或者一个 Go 按钮。");
            return;
        }
        if (workspace.Paused == paused)
            return;
        workspace.Paused = paused;
        Interactions.EnqueueEvent(EventCategory.General, null, paused ? "Pause" : "Play");
    }
}
