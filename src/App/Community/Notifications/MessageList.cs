namespace Brivane.UI.Community;

/// <summary>The paged messages, with a date before each new day.</summary>
public sealed class MessageList : RefreshableList<Message>
{
    const string None = "有人关注你、评论或收藏你的作品时，会在这里通知你。";

    DateTime lastDate;

    public MessageList()
    {
        MessagePool = new(Rows, () => new MessageItem());
        (Rows.Line.Spacing, Rows.Padding) = (Space.Small, Space.Tiny);
        ImageDefault.Label.Text = Localized[None];
    }

    public BehaviourPool<MessageItem> MessagePool { get; }

    /// <summary>What the empty list says once a first page came with no messages.</summary>
    public void ShowNone() => ImageDefault.Tell(None, null);

    /// <summary>Says that the messages could not be loaded, rather than that there are none, and offers to ask again.</summary>
    public void ShowFailure(Action retry) => ImageDefault.Tell("通知没能加载。", retry);

    public override void Render(Message[] targets, bool append)
    {
        if (!append)
            lastDate = default;
        Render(MessagePool, targets, append, message =>
        {
            if (APIInvoker.GetDateFromTimestamp(message.Timestamp).Date is var day && day != lastDate)
                MessagePool.Create().Render(lastDate = day);
            MessagePool.Create().Render(message);
        });
    }
}
