namespace Brivane.Models;

/// <summary>The public face of a user. Each role includes the ones below it.</summary>
public class UserSummary
{
    public UserSummary() { }

    public UserSummary(User user)
    {
        (ID, Nickname, Signature, Verification) = (user.ID, user.Nickname, user.Signature, user.Verification);
        (Avatar, AvatarRegion, Decoration) = (user.Avatar, user.AvatarRegion, user.Decoration);
    }

    public string? ID { get; set; }
    public string? Nickname { get; set; }
    public string? Signature { get; set; }
    public int Avatar { get; set; }
    public ServiceRegion AvatarRegion { get; set; }
    public int Decoration { get; set; }

    /// <summary>The role word; none for an ordinary user.</summary>
    public string? Verification { get; set; }

    public bool IsAdministrator => Verification == "Administrator";
    public bool IsEditor => IsAdministrator || Verification == "Editor";
    public bool IsJunior => IsEditor || Verification == "Junior";
    public bool IsBanned => Verification == "Banned";

    /// <summary>The avatar's address, if there is one; the subtype is a suffix that picks a size.</summary>
    public string? GetImageLocation(string subtype = "") => Configuration.Picture(AvatarRegion, AvatarPath(ID, Avatar), subtype);

    internal static string? AvatarPath(string? id, int avatar) =>
        UploadRequest.SplitID(id) is { } folder ? $"users/avatars/{folder}/{avatar}.jpg" : null;
}
