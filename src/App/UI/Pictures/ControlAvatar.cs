/*
 * Shows a user's picture, or the default one while there is none to show. Render sets the badge
 * and CurrentID and hands the picture's path to RenderAvatar, which shows the default and then
 * requests the texture. Show changes CurrentPath, the held picture and the image together and
 * releases the picture held before, so changes must go through it.
 */
namespace Brivane.UI;

/// <summary>A user's round picture with the badge of their role. A click opens their card.</summary>
public sealed class ControlAvatar(float size = 56, bool clickable = true) : BaseBehaviour, IUserUpdate
{
    /// <summary>A failed load arrives as a picture no wider than this.</summary>
    const int PlaceholderWidth = 4;

    Picture? loaded;

    public RawImage ImageAvatar { get; } = new() { CropsToFill = true, CornerRadius = Box.Round, Picture = References.AvatarDefault };

    public Image ImageWidget { get; } = new Image().Hidden();

    /// <summary>It always shows whoever is signed in.</summary>
    public bool ShowCurrent { get; init; }

    /// <summary>The style of picture asked of the service.</summary>
    public string DisplayType { get; init; } = "small.round";

    public string? CurrentPath { get; private set; }

    public string? CurrentID { get; private set; }

    public void Render(UserSummary? user)
    {
        References.RenderWidget(ImageWidget, References.IconWidgets, "Widget-" + user?.Verification);
        CurrentID = user?.ID;
        // A missing or banned user, or one without an ID or a positive Avatar, gets the default
        // picture.
        RenderAvatar(user is { IsBanned: false, ID: not null, Avatar: > 0 } ? user.GetImageLocation("!" + DisplayType) : null);
    }

    public void Render(User user) => Render(new UserSummary(user));

    public void RenderAvatar(string? target)
    {
        if (target == CurrentPath)
            return;
        // Drops the previous user's picture at once and sets CurrentPath, which the callback below
        // compares against.
        Show(target, null);
        if (target == null)
            return;
        Medias.LoadTexture(target, (path, picture) =>
        {
            // A result for a path that has since been replaced is ignored. A failed load resets
            // CurrentPath to null, so that asking for the same path again starts a new load.
            if (path == CurrentPath)
                Show(picture.Width > PlaceholderWidth ? path : null, picture.Width > PlaceholderWidth ? picture : null);
            // A picture that was not taken over, being late or a placeholder, is released here;
            // one that was is released by the next Show.
            if (picture != loaded)
                MediaManager.Release(picture);
        });
    }

    public void ShowDialog()
    {
        if (CurrentID != null && UI.EnsureService())
            UI.DialogUser.ShowDialog(CurrentID);
    }

    public void UserUpdate()
    {
        if (ShowCurrent && APIManager.IsUserAvailable)
            Render(Storage.User!);
    }

    protected override Node Build() => (clickable ? new Button(ShowDialog) : new Box()).Sized(size, size)
        .Holding(ImageAvatar.Fill(), ImageWidget.Sized(size * 0.4f, size * 0.4f).Pin(Anchor.BottomRight)).Rounded(Box.Round);

    protected override void OnEnable() => UserUpdate();

    void Show(string? path, Picture? picture)
    {
        MediaManager.Release(loaded);
        (CurrentPath, loaded, ImageAvatar.Picture) = (path, picture, picture ?? References.AvatarDefault);
    }
}
