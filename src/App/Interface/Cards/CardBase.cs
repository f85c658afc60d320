namespace Brivane.UI.Cards;

/// <summary>A panel beside the world. At most one is open, and the world is drawn only in the room that it leaves.</summary>
public abstract class CardBase(float width = CardBase.OrdinaryWidth) : BaseBehaviour, IResolutionUpdate
{
    public const float OrdinaryWidth = 520;

    /// <summary>The least room that a card leaves the world: the run controls and a guide's task fit there.</summary>
    public const float WorldRoom = PlayControl.Width + Space.Medium;

    const float FadeSeconds = 0.12f;

    /// <summary>When any card was last opened, in seconds since the app started.</summary>
    public static float LastOpened { get; private set; }

    public Node DisplayRect => Node;

    /// <summary>The width that the card asks for; it gets no more than the window has beside the button strip.</summary>
    public float Width
    {
        get;
        set
        {
            field = value;
            Resize();
        }
    } = width;

    float StripWidth => FindInParents<ModelScreen>()?.Strip.Measure().X ?? 0;

    public virtual void ShowCard()
    {
        UI.HideCards(this);
        UI.HideBottoms();
        UI.CardAusterity?.Node.Active = false;
        LastOpened = (float)Stage.Time;
        if (!Node.Active)
            Tween.Run(Node, FadeSeconds, progress => Node.Alpha = progress);
        Node.Active = true;
        FitViewport();
    }

    public virtual void HideCard() => Node.Active = false;

    public virtual void ToggleCard()
    {
        if (Node.Active)
            HideCard();
        else
            ShowCard();
    }

    /// <summary>Gives the card's room back to the world, unless another card has opened meanwhile.</summary>
    public virtual void RestoreViewport()
    {
        UI.CameraRect = new Rect(0, 0, 1, 1);
        UI.Cards.FirstOrDefault(card => card != this && card.IsActiveAndEnabled)?.FitViewport();
    }

    public virtual void FitViewport()
    {
        if (!IsActiveAndEnabled || AREnabled)
            return;
        var taken = (Node.PreferredWidth ?? Node.Width) + StripWidth;
        UI.CameraRect = new Rect(0, 0, Math.Max(0, 1 - taken / Canvas.Current.Width), 1);
    }

    public void ResolutionUpdate()
    {
        Resize();
        FitViewport();
    }

    /// <summary>The closed, white column that a card builds itself on.</summary>
    protected static Column Frame(params Node[] children) =>
        new Column().Holding(children).Holding(new Divider().Dock(Anchor.Left, Space.Line))
            .Colored(Theme.CardColor).FullHeight().Clipped().Hidden();

    protected override void OnEnable() => ResolutionUpdate();

    protected override void OnDisable() => RestoreViewport();

    protected override void OnSizeChanged() => FitViewport();

    void Resize()
    {
        var room = Canvas.Current.Width - StripWidth;
        // A narrow window narrows the card rather than the world beside it, unless the card asks to cover the world.
        var width = Width >= Canvas.Current.Width ? room : Math.Min(Width, Math.Max(room - WorldRoom, room / 2));
        Node.PreferredWidth = Math.Max(0, width);
    }
}
