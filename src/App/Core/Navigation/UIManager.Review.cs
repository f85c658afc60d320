namespace Brivane.Core;

public partial class UIManager
{
    const float SecondsBeforeReview = 60;

    /// <summary>Shows the store's prompt for a review. A desktop has none.</summary>
    public Action? StoreReview { get; set; }

    public bool ReviewRequested { get; private set; }

    public void RequestReview()
    {
        if (Stage.Time <= SecondsBeforeReview || ReviewRequested)
            return;
        Unschedule(RequestReview);
        ReviewRequested = true;
        StoreReview?.Invoke();
    }
}
