/*
 * Shows the workspace's speed as a number and a turned arrow, both renewed on each Update. On
 * creation it also hands its Format to the shared speed control, which then names speeds with it
 * too.
 */
namespace Brivane.UI.Cards;

/// <summary>A speed dial, for layouts that count speed in seconds. Once it is shown, every speed is named in its way.</summary>
public sealed class ButtonSpeed : BaseBehaviour
{
    public const string Unit = "Second";
    const float SlowestAngle = 80;
    const float FastestAngle = -170;

    readonly Label textNumber = new(TextStyle.Strong) { Wraps = false };
    readonly Image imageIndicator = new(Icon.ArrowUpThin, Theme.LinkColor);

    public static float GetAngle(WorkspaceBase workspace)
    {
        // Equal limits would divide by zero, so they give the slowest angle. With limits 0 and 10,
        // a speed of 4 gives 80 - 250 * 0.4 = -20 degrees; speeds beyond the limits stop at the
        // ends.
        var range = workspace.SpeedMaximum - workspace.SpeedMinimum;
        return float.Lerp(SlowestAngle, FastestAngle,
            range == 0 ? 0 : (float)Math.Clamp((workspace.Speed - workspace.SpeedMinimum) / range, 0, 1));
    }

    protected override Node Build() =>
        new Row(Space.Small) { new Overlay { imageIndicator }.Bordered().Rounded(Box.Round).Sized(40, 40), textNumber };

    protected override void OnCreate() => UI.PlayControl.SpeedControl.NameGenerator = Format;

    protected override void Update()
    {
        if (UI.Workspace is { } workspace)
            (textNumber.Text, imageIndicator.LocalEulerAngles) =
                (Format(workspace.Speed, true), new Vector3(0, 0, GetAngle(workspace)));
    }

    /// <summary>
    /// Only the long form, which the dial itself asks for, ends in "/s".
    /// </summary>
    static string Format(decimal speed, bool expanded) => new OperationData((double)speed, Unit) + (expanded ? "/s" : "");
}
