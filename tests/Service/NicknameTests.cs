/*
 * Sends nicknames to the service and compares its verdict with User.IsNickname, then reads the
 * account back to see which name was kept.
 */
namespace Brivane.Tests;

/// <summary>
/// Lengths are counted after trimming: " B " is too short, 20 characters pass and 21 do not.
/// "neighbour" clashes with the seeded Neighbour, so case does not matter.
/// </summary>
public sealed class NicknameTests : ServiceRig
{
    /// <summary>The service holds to the rule that the app checks before it sends, also for a caller that does not check.</summary>
    [Theory]
    [InlineData("   ", "Nickname.Invalid", null)]
    [InlineData(" B ", "Nickname.Invalid", null)]
    [InlineData("a<b>", "Nickname.Invalid", null)]
    [InlineData("{x}", "Nickname.Invalid", null)]
    [InlineData("Tw\u0007o", "Nickname.Invalid", null)]
    [InlineData("twenty-one characters", "Nickname.Invalid", null)]
    [InlineData("Bob", "", "Bob")]
    [InlineData("  Robin Hood  ", "", "Robin Hood")]
    [InlineData("twenty characters ok", "", "twenty characters ok")]
    [InlineData("neighbour", "Nickname.Duplicated", null)]
    public void A_nickname_is_taken_trimmed_only_when_it_keeps_the_rule(string sent, string code, string? taken)
    {
        var member = As("Member");
        Assert.Equal(code, member.Try("Users/Rename", new { Target = sent, UserID = member.ID }));
        // A duplicate is well formed, so only Nickname.Invalid must agree with the local rule.
        Assert.Equal(code != "Nickname.Invalid", User.IsNickname(sent.Trim()));
        var after = member.Get<UserPackage>("Users/GetUser", new { ID = member.ID }).User!.Nickname;
        Assert.Equal(taken ?? "Member", after);
    }
}
