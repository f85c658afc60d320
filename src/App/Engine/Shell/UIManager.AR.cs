namespace Brivane.VorAviz;

// A view that is switched off forgets what it has drawn and where its camera was.
public sealed partial class UIManager
{
    protected override bool EnableARInternal()
    {
        Graphics?.RememberCamera();
        return base.EnableARInternal();
    }

    protected override bool DisableARInternal()
    {
        if (!base.DisableARInternal())
            return false;
        Graphics?.SwitchRendering(Graphics);
        return true;
    }
}
