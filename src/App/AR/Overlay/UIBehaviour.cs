/*
 * Shows and hides an element by fading its node. SetStatus only changes the active and enabled
 * flags; OnEnable and OnDisable react to them and run the tween. Once faded out, the node is
 * inactive but the behaviour enabled again, ready for the next showing.
 */
namespace Brivane.AR;

/// <summary>An element of the overlay that fades in when enabled and out when disabled.</summary>
public class UIBehaviour : BaseBehaviour
{
    const float FadeSeconds = 0.25f;

    /// <summary>Off, the element is only switched on and off.</summary>
    public bool Fades { get; init; } = true;

    public Tween? Tween { get; private set; }

    public void SetStatus(bool status)
    {
        if (status)
            (Node.Active, Enabled) = (true, true);
        else if (Fades && Node.IsActiveInScene)
            Enabled = false;
        else
            Node.Active = false;
    }

    protected override void OnEnable()
    {
        if (!Fades)
            return;
        // An element first shown in the opening second keeps its alpha; later ones begin
        // transparent.
        if (Tween == null && Stage.Time >= 1)
            Node.Alpha = 0;
        FadeTo(1, () => Node.IgnoresPointer = false);
    }

    protected override void OnDisable()
    {
        if (!Fades)
            return;
        if (!Node.IsActiveInScene)
        {
            Tween?.Cancel();
            Node.Alpha = 0;
            return;
        }
        // Clicks are refused from the start of fading out, and accepted again only once a fade-in
        // is complete.
        Node.IgnoresPointer = true;
        FadeTo(0, () => (Node.Active, Enabled) = (false, true));
    }

    void FadeTo(float alpha, Action done)
    {
        // Starting from the present alpha lets a reversed fade turn round smoothly.
        var from = Node.Alpha;
        Tween?.Cancel();
        Tween = Tween.Run(this, FadeSeconds, t => Node.Alpha = float.Lerp(from, alpha, t), Ease.InOut, done);
    }
}
