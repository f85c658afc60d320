/*
 * Holds the two pages of the profile and their shared base, which calls OnActivate a moment after
 * a page comes up, here to record the visit. The information page lists rows for the user's
 * details and crops and uploads a new avatar. The security page lists logins, platforms and
 * regions and signs the user out. The rows show and change their own values, so the pages only
 * choose which ones appear.
 */
namespace Brivane.UI.Community;

/// <summary>One page of the profile. Its subject is a source text.</summary>
public abstract class ProfilePage(string subject, Sprite icon) : BaseBehaviour
{
    public string Subject => subject;

    public Sprite SpriteIcon => icon;

    /// <summary>Runs once the page has stayed up for a moment.</summary>
    protected virtual void OnActivate() { }

    /// <summary>
    /// A page that is left before the delay is over is not recorded, because OnDisable takes the
    /// call back.
    /// </summary>
    protected override void OnEnable() => Schedule(OnActivate, 0.1f);

    protected override void OnDisable() => Unschedule(OnActivate);
}

/// <summary>Who the user is: picture, nickname, signature, education and role.</summary>
public sealed class ProfileInformation() : ProfilePage("个人信息", Icon.AccountOutline)
{
    const int AvatarSide = 256;

    /// <summary>
    /// An empty path ends it without a message. Otherwise the file is read, decoded and passed to
    /// Upload.
    /// </summary>
    public void UploadAvatar() => Interactions.LoadLocalFile(UploadType.Image, path =>
    {
        if (!string.IsNullOrEmpty(path))
            Medias.ReadAllBytes(path, bytes => Upload(Medias.LoadTexture(bytes)));
    });

    protected override void OnActivate() => Interactions.RecordPage("/Profile/Account/", "Profile - Account Information", false);

    protected override Node Build() => new Column
    {
        new Row(Space.Large)
        {
            new ControlAvatar(112, clickable: false) { ShowCurrent = true },
            new TextButton(Localized["更换头像"], UploadAvatar, icon: Icon.ImageOutline),
        }.Padded(Space.Medium),
        new ProfileRow("Nickname", "昵称"),
        new ProfileRow("Signature", "签名"),
        new ProfileRow("Education", "教育程度"),
        new ProfileRow("Identity", "用户角色"),
        new ProfileRow("Verification", "认证信息"),
    };

    static void Upload(Picture picture)
    {
        // The shared white texture is what stands here for a file that could not be decoded, so it
        // is compared by identity and not uploaded.
        if (picture == MediaManager.WhiteTexture)
        {
            UI.ShowToast("这个文件不是图片。");
            return;
        }
        // Cuts the largest centred square: a picture of 800 by 600 gives a side of 600 from x =
        // 100, y = 0, which is then scaled to 256 by 256.
        var side = Math.Min(picture.Width, picture.Height);
        var middle = SkiaSharp.SKRect.Create((picture.Width - side) / 2f, (picture.Height - side) / 2f, side, side);
        using var square = picture.Resample(middle, AvatarSide, AvatarSide);
        UserLogic.UpdateAvatar(square.ToJpeg(80), error => UI.ShowAPIMessage(error == "" ? "成功完成了内容上传！" : error));
    }
}

/// <summary>How the user signs in, and where.</summary>
public sealed class ProfileSecurity() : ProfilePage("安全中心", Icon.ShieldKeyOutline)
{
    public void Logout()
    {
        // A banned or anonymous user cannot sign out. Someone who is both gets the text about the
        // ban.
        if (Storage.User is { IsBanned: true } or { IsBinded: false })
        {
            UI.ShowToast(Storage.User.IsBanned ? "您无法在被封禁的状态下退出登录。" : "您无法在匿名状态下退出登录。");
            return;
        }
        UI.DialogProfile.HideDialog();
        UserLogic.Logout(error =>
        {
            UI.ShowAPIMessage(error == "" ? "您回到了匿名状态，部分功能可能需要绑定帐户。" : error);
            // Only a successful sign-out leads to the home page. After an error the user stays
            // where they are.
            if (error == "")
                Navigator.VisitHomepage();
            Interactions.OutsideAccounts?.SignOut();
        });
    }

    protected override void OnActivate() => Interactions.RecordPage("/Profile/Security/", "Profile - Security Center", false);

    /// <summary>
    /// The platform rows come from ProfileRow.Platforms, so an entry added there appears here too.
    /// </summary>
    protected override Node Build() => new Column
    {
        new ProfileRow("Password", "密码"),
        new ProfileRow("Email", "邮箱"),
        new ProfileRow("Mobile", "手机"),
        ProfileRow.Platforms.Keys.Select(platform => new ProfileRow(platform, platform).Node),
        new ProfileRow("China", "中文区"),
        new ProfileRow("US", "全球区"),
        new Row { new TextButton(Localized["退出登录"], Logout, ButtonKind.Critical) }.Padded(Space.Medium),
    };
}
