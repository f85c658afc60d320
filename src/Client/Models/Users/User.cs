using System.Buffers;
using System.Runtime.Serialization;

namespace Brivane.Models;

/// <summary>An account. Each role includes the ones below it.</summary>
public sealed class User
{
    /// <summary>The last level that has a threshold.</summary>
    public const int HighestLevel = 31;

    public const int ShortestNickname = 2, LongestNickname = 20;

    // Nicknames are put into link marks, link paths and message templates.
    static readonly SearchValues<char> NotInNicknames = SearchValues.Create("<>{}/");

    public string? ID { get; set; }
    public string? Nickname { get; set; }
    public string? Signature { get; set; }

    /// <summary>The role word; none for an ordinary user.</summary>
    public string? Verification { get; set; }
    public int Avatar { get; set; }
    public ServiceRegion AvatarRegion { get; set; }
    public int Decoration { get; set; }
    public int Gold { get; set; }
    public int Diamond { get; set; }
    public int Level { get; set; } = 1;
    public int Experience { get; set; }
    public int Prestige { get; set; }

    /// <summary>It has a login, and so outlives this device.</summary>
    public bool IsBinded { get; set; }
    public List<ServiceRegion> Regions { get; set; } = [];

    /// <summary>Bindings to outside sign-in platforms.</summary>
    public Dictionary<string, string> Socials { get; set; } = [];

    public bool IsAdministrator => Verification == "Administrator";
    public bool IsEditor => IsAdministrator || Verification == "Editor";
    public bool IsJunior => IsEditor || Verification == "Junior";
    public bool IsVolunteer => IsJunior || Verification is "Volunteer" or "Emeritus";
    public bool IsBanned => Verification == "Banned";

    /// <summary>Whether a nickname, with the spaces around it already trimmed, may be anyone's.</summary>
    public static bool IsNickname(string nickname) => nickname.Length is >= ShortestNickname and <= LongestNickname
        && !nickname.ContainsAny(NotInNicknames) && !nickname.Any(char.IsControl);

    public string? GetVerification() => GetVerification(Verification);

    /// <summary>The badge of a role word.</summary>
    public static string? GetVerification(string? role) => role switch
    {
        "Administrator" => "认证管理员",
        "Editor" => "认证编辑",
        "Junior" => "见习编辑",
        "Teacher" => "认证教师",
        "Volunteer" => "志愿者",
        "Emeritus" => "荣休编辑",
        "Banned" => "已被封禁",
        _ => null,
    };

    /// <summary>The total of experience that completes a level.</summary>
    public static int GetExperience(int level) => level switch
    {
        < 1 => 0,
        < HighestLevel => 100 * level * (level + 1),
        HighestLevel => 999999,
        _ => 99999,
    };

    public static string? GetUploadLocation(User user, int avatar = -1) =>
        UserSummary.AvatarPath(user.ID, avatar == -1 ? user.Avatar : avatar);

    /// <summary>The avatar's address, if there is one; the subtype is a suffix that picks a size.</summary>
    public string? GetImageLocation(string subtype = "") => Configuration.Picture(AvatarRegion, GetUploadLocation(this), subtype);

    [OnDeserialized]
    void RepairAfterReading(StreamingContext context) => Level = Level == 0 ? 1 : Level;
}
