namespace Brivane.UI.Community;

/// <summary>The paged messages, with a date before each new day.</summary>
public sealed class MessageList : RefreshableList<Message>
{
    DateTime lastDate;

    public MessageList()
    {
        MessagePool = new(Rows, () => new MessageItem());
        (Rows.Line.Spacing, Rows.Padding) = (Space.Small, Space.Tiny);
        ImageDefault.Label.Text = Localized["有人关注你、评论或收藏你的作品时，会在这里通知你。"];
    }

    public BehaviourPool<MessageItem> MessagePool { get; }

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
