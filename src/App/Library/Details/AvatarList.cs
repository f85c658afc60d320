/*
 * Shows a row of pooled avatars beside a count written as "+" and a number. Render replaces the
 * row and the count, while RenderMe adds the signed-in user to what is already there. Both end in
 * RenderNumber, which also settles whether the list is seen.
 */
namespace Brivane.UI.Library;

/// <summary>Some of a work's supporters, and how many there are in all.</summary>
public sealed class AvatarList : BaseBehaviour
{
    readonly Row avatars = new(-Space.Small);

    public AvatarList() => AvatarPool = new(avatars, () => new ControlAvatar(44));

    public Label TextNumber { get; } = new(TextStyle.Caption) { Wraps = false };

    /// <summary>The user's own picture joins only a row shorter than this.</summary>
    public int Maximum { get; init; } = 10;

    public BehaviourPool<ControlAvatar> AvatarPool { get; }

    public int Number { get; private set; }

    public void Render(int number, IEnumerable<UserSummary> users)
    {
        AvatarPool.RecycleAll();
        foreach (var user in users)
            AvatarPool.Create().Render(user);
        RenderNumber(number);
    }

    public void RenderMe()
    {
        // Someone already in the row is not counted again.
        if (AvatarPool.Currents.Exists(avatar => avatar.CurrentID == Storage.User.ID))
            return;
        // In a full row only the number rises.
        if (AvatarPool.Currents.Count < Maximum)
            AvatarPool.Create().Render(Storage.User);
        RenderNumber(Number + 1);
    }

    protected override Node Build() => new Row(Space.Small) { avatars, TextNumber }.Tip(Localized["支持者"]);

    /// <summary>
    /// The list hides while it holds no avatar, whatever the number, so the avatars must be placed
    /// before this runs.
    /// </summary>
    void RenderNumber(int number) =>
        (Number, TextNumber.Text, Node.Active) = (number, "+" + WorkTexts.Count(number), AvatarPool.Currents.Count > 0);
}
