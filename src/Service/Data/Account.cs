namespace Brivane.Service;

/// <summary>All that the service knows of a user.</summary>
sealed class Account
{
    public required User User { get; init; }
    public required UserStatistic Statistic { get; init; }
    public UserToken Contacts { get; init; } = new();

    /// <summary>None until a password is set; till then the device's password stands for it.</summary>
    public string? PasswordHash { get; set; }
    public DateTime LastPublishing { get; set; }

    public string ID => User.ID!;

    public static Account Create(string id) => new()
    {
        User = new() { ID = id },
        Statistic = new() { ID = id, Registration = DateTime.UtcNow },
    };

    /// <summary>The reply to its own user, with the rewards that are granted now.</summary>
    public UserPackage Package(Call call, Bonuses? granted = null) => Fill(call, new UserPackage(), granted);

    /// <summary>Its works and stars are counted as the user finds them, in the region of the call.</summary>
    public T Fill<T>(Call call, T package, Bonuses? granted = null) where T : UserPackage
    {
        User.Gold += granted?.GetValueOrDefault("Gold") ?? 0;
        User.Diamond += granted?.GetValueOrDefault("Diamond") ?? 0;
        User.Experience += granted?.GetValueOrDefault("Experience") ?? 0;
        (package.User, package.Statistic, package.UserToken, package.Bonuses) =
            (User, call.Counted(Statistic, this, reader: this), Contacts, granted);
        return package;
    }

    /// <summary>What anybody may see.</summary>
    public User PublicFace()
    {
        var face = Json.Clone(User);
        (face.Gold, face.Diamond, face.Socials) = (0, 0, []);
        return face;
    }
}

/// <summary>The login of one installation.</summary>
sealed record DeviceLogin(string ID, string AccountID, string PasswordDigest);

/// <summary>Stored under the digest of its credentials.</summary>
sealed record Session(string Key, string AccountID, string DeviceID);

sealed record PendingCode(string Digest, DateTime Expiry);

/// <summary>The work that a keyed submission made or changed; stored under its sender's ID and the key.</summary>
sealed record Submission(string WorkID);

/// <summary>A user following a user, or starring or supporting a work.</summary>
sealed record Tie(string From, string To)
{
    public string Key => $"{From}/{To}";
}
