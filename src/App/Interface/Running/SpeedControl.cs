using System.Globalization;

namespace Brivane.UI.Cards;

/// <summary>The speed panel: a slider over the speeds that the model allows.</summary>
public sealed class SpeedControl(PlayControl owner) : DialogBase
{
    (decimal Minimum, decimal Maximum)? markedFor;

    public MarkTrack Slider { get; } = new();

    /// <summary>Names speeds in another way than as multiples; the flag asks for the long form.</summary>
    public Func<decimal, bool, string>? NameGenerator { get; set; }

    Marks SpeedMarks => Slider.Marks;

    public string GenerateName(decimal number, bool expanded) =>
        NameGenerator?.Invoke(number, expanded)
        ?? Localized.Numbers.Write(Math.Round(number, 1).ToString("0.#", CultureInfo.InvariantCulture)) + "x";

    /// <summary>Follows the workspace. A speed between two marks is shown at the nearer one, and stays as it is until moved.</summary>
    public void Refresh()
    {
        if (UI.Workspace is not { } workspace)
            return;
        if (markedFor != (workspace.SpeedMinimum, workspace.SpeedMaximum))
        {
            markedFor = (workspace.SpeedMinimum, workspace.SpeedMaximum);
            Slider.Show(Marks.ForSpeeds(workspace.SpeedMinimum, workspace.SpeedMaximum),
                speed => GenerateName(speed, expanded: false));
        }
        if (SpeedMarks.Count == 0)
            return;
        Slider.Position1 = SpeedMarks.IndexNearest(workspace.Speed);
    }

    public void SliderHandler(int position) => UI.Workspace?.Speed = SpeedMarks[position];

    public void FinishHandler() =>
        Interactions.EnqueueEvent(EventCategory.General, "Speed", "EndChange",
            fields => fields["Value"] = (double?)UI.Workspace?.Speed);

    protected override Node Build()
    {
        Slider.Dragged += (_, position) => SliderHandler((int)MathF.Round(position));
        Slider.Released += FinishHandler;
        return new Row { Slider.Stretch() }.Card().Padded(Space.Medium, 0).Sized(560, PlayControl.Height).Hidden();
    }

    protected override void OnEnable()
    {
        markedFor = null;
        Refresh();
    }

    protected override void OnDisable() => owner.SetSpeedStatus(false);

    protected override void Update() => Refresh();
}
