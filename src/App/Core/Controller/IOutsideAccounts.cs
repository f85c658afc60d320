namespace Brivane.Core;

public enum SocialPlatform { Facebook = 10, Twitter = 11, Mail = 18, WeChat = 22, WeChatMoments = 23, QQ = 24, QZone = 6, FacebookMessenger = 46, Google = 100, Apple }

public enum SocialState { Succeeded, Failed, Cancelled }

/// <summary>How an authorisation ended. Its values go to the service and into no log.</summary>
public sealed record Authorization(SocialState State, string UserID = "", string Token = "", string? Email = null);

/// <summary>Signing in and sharing through other companies' platforms. A desktop has no such kit.</summary>
public interface IOutsideAccounts
{
    /// <summary>The company whose privacy policy the user must accept first, and that policy's address.</summary>
    (string Party, string PrivacyAddress) Terms { get; }

    /// <summary>Raised on any thread.</summary>
    event Action<SocialPlatform, SocialState>? Shared;

    bool IsAvailable(SocialPlatform platform);

    /// <summary>Answers on any thread.</summary>
    void Authorize(SocialPlatform platform, Action<Authorization> answer);

    void SignOut();
}
