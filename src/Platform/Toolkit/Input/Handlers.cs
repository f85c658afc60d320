namespace Brivane.Platform.Toolkit;

/// <summary>A node or component that takes pointer events. An event goes to every handler on the nearest node that has one.</summary>
public interface IPointerHandler;

public interface IPressHandler : IPointerHandler
{
    void OnPress(PointerEvent pointer);

    /// <summary>Also runs when the press turns into a drag of something else.</summary>
    void OnRelease(PointerEvent pointer) { }
}

public interface IClickHandler : IPointerHandler
{
    void OnClick(PointerEvent pointer);
}

public interface IDragHandler : IPointerHandler
{
    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}

public interface IWheelHandler : IPointerHandler
{
    void OnWheel(PointerEvent pointer);
}

/// <summary>Unlike the others, this is told on every node above the one under the pointer.</summary>
public interface IHoverHandler : IPointerHandler
{
    void OnHover(bool inside);
}

/// <summary>A node that takes the keyboard when it is clicked or tabbed to.</summary>
public interface ITextTarget
{
    /// <summary>The caret in window pixels, beside which the input method shows its choices.</summary>
    Rect CaretRect { get; }

    void OnFocus(bool focused);

    /// <summary>True when the key was used, so that the rest of the app does not see it.</summary>
    bool OnKey(KeyEvent key);

    void OnText(string text);

    /// <summary>What the input method is still composing; empty when it is done.</summary>
    void OnComposition(string text);
}
