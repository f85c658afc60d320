using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

// A model's message dialogs, and its run-time errors with the place where they happened.
public sealed partial class MessageHandler
{
    static void HandleError(JObject message)
    {
        var name = Text(message, "Name");
        message["Message"] = Localized.Compose(Text(message, "Message"), message["Parts"]);
        message["Title"] = name == "" ? Localized[RuntimeError] : Localized.Format("{0} 运行时出错", name);
        (message["Target"], message["Name"], message["Localized"]) = (name, "__error$" + name, false);
        StopExecution(message);
        ShowMessage(message);
        if (message["Stack"] is JArray { Count: > 0 } stack && Workspace is { UnappliedCode: null } workspace)
            UI.CardEditor.ShowErrors(workspace, PlacesInCode(Text(message, "Message"), stack));
    }

    /// <summary>The message at the statement where it happened, and each procedure that was running at its own statement.</summary>
    static JArray PlacesInCode(string said, JArray stack)
    {
        var places = new JArray();
        foreach (var frame in stack)
        {
            if (frame["location"] is not JObject place || (int?)place["start"] is not (>= 0 and var start)
                || (int?)place["end"] is not { } end || end < start)
                continue;
            places.Add(new JObject
            {
                ["message"] = places.Count == 0 ? said : Localized.Compose(null, FrameParts(frame, $"{frame["name"]}", null)),
                ["start"] = start,
                ["end"] = end,
            });
        }
        return places;
    }

    static void ShowMessage(JObject message)
    {
        var said = Text(message, "Message");
        var text = new StringBuilder((bool?)message["Localized"] == false ? said : Localized[said, "Messages"]);
        var (code, stack) = ((string?)message["Code"], message["Stack"] as JArray);
        if (stack is { Count: > 0 })
            Interactions.TryExecute(() => AppendStack(text, stack));
        else if (stack != null && code == null)
            text.Append('\n').Append(Localized["抱歉，没有错误的位置信息。"]);
        else if (stack == null && Text(message, "InternalStack") is { Length: > 0 } internalStack)
            text.Clear().AppendJoin('\n', Heading("内部错误："), Localized["如果你觉得这可能是应用 BUG，请和开发者联系。"], internalStack);
        if (code != null)
            text.Append($"\n{Heading("相关代码：")}\n{code}");

        var dialog = new Dialog
        {
            Name = (string?)message["Name"] ?? "__user",
            Type = code != null || stack is { Count: > 0 } ? DialogType.Dialog : DialogType.Message,
            DismissBehavior = ButtonBehavior.Hide,
            Title = new() { Content = Text(message, "Title") },
            Content = new() { Content = text.ToString() },
        };
        UI.Tutorial.ShowDialog(dialog, false, false);
    }

    static string Heading(string source) => $"<b>{Localized[source]}</b>";

    static void AppendStack(StringBuilder text, JArray stack)
    {
        text.Append('\n').Append(Heading("错误发生在："));
        var code = Workspace.AppliedCode;
        foreach (var frame in stack)
            text.Append('\n').Append(DescribeFrame(frame, code));
    }

    /// <summary>Where a procedure was when an error left it: its kind, its name, and the line of the statement that it ran.</summary>
    public static string DescribeFrame(JToken frame, string code, bool rich = true)
    {
        var name = rich ? $"<b>{frame["name"]}</b>" : $"{frame["name"]}";
        var place = frame["location"] as JObject;
        var (start, end) = ((int?)place?["start"] ?? int.MaxValue, (int?)place?["end"] ?? int.MaxValue);
        if (start < 0 || end < start || end == int.MaxValue)
            return Localized.Compose(null, FrameParts(frame, name, null));
        var line = 1 + code.AsSpan(0, Math.Min(start, code.Length)).Count('\n');
        return Localized.Compose(null, FrameParts(frame, name, line));
    }

    /// <summary>
    /// A frame's line as a message of the engine's catalogue, so that each language fills the kind word in the form that its
    /// preposition asks: "in der Funktion share", "nella funzione share", "w funkcji share". A place that repeats on the
    /// stack says how often.
    /// </summary>
    public static JObject FrameParts(JToken frame, string name, int? line)
    {
        var kind = (string?)frame["type"] switch { "command" => "命令", "reporter" => "函数", "plot" => "图表", _ => null };
        var word = kind == null ? (JToken)"" : new JObject { ["text"] = kind, ["context"] = "frames", ["with"] = new JArray() };
        var place = line is { } number
            ? new JObject { ["text"] = "调用{0} {1} 时 (第 {2} 行代码)", ["with"] = new JArray(word, name, $"{number}") }
            : new JObject { ["text"] = "调用{0} {1} 时", ["with"] = new JArray(word, name) };
        return (int?)frame["count"] is > 1 and var count
            ? new JObject { ["text"] = "{0}，共 {1} 次", ["with"] = new JArray(place, Localized.Numbers.Count(count)) }
            : place;
    }
}
