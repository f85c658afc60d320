using System.Diagnostics.CodeAnalysis;

namespace Brivane.Service;

/// <summary>Ends a call with an error code; whatever the call had changed is undone.</summary>
sealed class Refusal(string code) : Exception(code)
{
    public string Code => Message;

    public static void Unless([DoesNotReturnIf(false)] bool allowed, string code = Codes.Denied)
    {
        if (!allowed)
            throw new Refusal(code);
    }
}

/// <summary>The service's error codes. The app's message table has a text for each.</summary>
static class Codes
{
    public const string Invalid = "Request.Invalid";
    public const string TooLong = "Request.Too.Long";
    public const string Denied = "Permission.Denied";
    public const string Banned = "User.Banned";
    public const string NotRegistered = "User.Not.Binded";
    public const string NoSuchUser = "User.Not.Found";
    public const string BadNickname = "Nickname.Invalid";
    public const string NicknameTaken = "Nickname.Duplicated";
    public const string BadLogin = "Login.Invalid";
    public const string LoginTaken = "Login.Duplicated";
    public const string WrongPassword = "Login.Password.Invalid";
    public const string BadPassword = "Login.Password.Length";
    public const string WrongCode = "Login.Code.Invalid";
    public const string TooManyTries = "Login.Too.Frequent";
    public const string NoOutsideSignIn = "Login.Social.Unsupported";
    public const string NoSuchWork = "Content.Not.Found";
    public const string TextMissing = "Content.Text.Missing";
    public const string BadPicture = "Picture.Invalid";
    public const string PublishingTooOften = "Publish.Too.Frequent";
    public const string NoGold = "Cash.Not.Sufficient";
    public const string NoBonus = "Activity.Bonus.Not.Available";
    public const string BonusReceived = "Activity.Bonus.Received";
    public const string ActivityOver = "Activity.Already.Finished";
}
