/*
 * Types ten faulty commands into the command center, once per language, and checks that each
 * answer appears as the exact sentence expected. Commands holds the inputs and Said the sentences
 * for each locale; the two are matched by position alone. The theory starts a fresh app in the
 * locale, opens a tiny model with the code card in front, and enters the commands one after
 * another in that same app. Two of the answers are also kept as screenshots.
 */
using Brivane.Core;

namespace Brivane.Tests;

/// <summary>The messages that a learner meets most often read grammatically in the inflected languages, whatever fills them, and plainly in Chinese.</summary>
public sealed class MessageGrammarJourneys
{
    // The ten most frequent: an unknown word, code for the wrong kind of agent three ways, a wrong input, a position that is not
    // there in a list and in a text, a comparison of unlike values, a result that does not exist, and a dead turtle.
    static readonly string[] Commands =
    [
        "forwrd 1", "fd 1", "ask turtles [ crt 1 ]", "ask patches [ fd 1 ]", "ask turtles [ fd \"a\" ]", "show item 5 [1 2]",
        "show item 5 \"abc\"", "show 1 < \"a\"", "show sqrt -1", "crt 1 let t turtle 0 ask t [ die ] show [ xcor ] of t",
    ];

    /// <summary>
    /// Each locale lists its sentences in the order of Commands, so a command that is added,
    /// removed or moved needs the same change in every list. For example, index 5 is "show item 5
    /// [1 2]": the list has two items, so its sentence speaks of positions 0 to 1, while the text
    /// "abc" at index 6 gives 0 to 2. A list that is too short fails with an index out of range,
    /// and a sentence too many is never checked.
    /// </summary>
    public static TheoryData<string, string[]> Said => new()
    {
        {
            // The kinds of agent read as the command center's own tabs do, and code stands apart from the Chinese around it.
            "zh-cn",
            [
                "没有叫“forwrd”的东西。你是想写“forward”吗？",
                "只有海龟能用“fd”，但这段代码由观察者运行。试试把它放进“ask turtles [ ]”里面。",
                "只有观察者能用“crt”，但这段代码由海龟运行。",
                "只有海龟能用“fd”，但这段代码由格子运行。",
                "“fd”这里需要一个数，但这里给出的是一段文本。",
                "“item”在列表 [1 2] 里找不到位置 5。那里的位置是从 0 到 1。",
                "“item”在文本 \"abc\" 里找不到位置 5。那里的位置是从 0 到 2。",
                "“<”不能把数字 1 和文本 \"a\" 相比较。",
                "“sqrt”算不出数字 -1 的结果：要么结果太大，要么根本没有结果。",
                "“of”需要一个主体或一个主体集合，但得到的是 turtle 0（它已经死了）。",
            ]
        },
        {
            "de-de",
            [
                "Nichts heißt \"forwrd\". Meintest du \"forward\"?",
                "\"fd\" kann nur von Schildkröten benutzt werden, aber dieser Code wird vom Beobachter ausgeführt. Versuch es in \"ask turtles [ ]\".",
                "\"crt\" kann nur vom Beobachter benutzt werden, aber dieser Code wird von Schildkröten ausgeführt.",
                "\"fd\" kann nur von Schildkröten benutzt werden, aber dieser Code wird von Feldern ausgeführt.",
                "\"fd\" braucht hier eine Zahl, aber das hier ergibt einen Text.",
                "\"item\" findet die Position 5 nicht in der Liste [1 2]. Die Positionen dort gehen von 0 bis 1.",
                "\"item\" findet die Position 5 nicht im Text \"abc\". Die Positionen dort gehen von 0 bis 2.",
                "\"<\" kann die Zahl 1 nicht mit dem Text \"a\" vergleichen.",
                "\"sqrt\" findet für die Zahl -1 kein Ergebnis: Es wäre zu groß, oder es gibt keins.",
                "\"of\" braucht einen Agenten oder eine Agentenmenge, hat aber turtle 0 (schon tot) bekommen.",
            ]
        },
        {
            "fr-fr",
            [
                "Rien ne s’appelle « forwrd ». Vouliez-vous dire « forward » ?",
                "« fd » ne peut être utilisé que par les tortues, mais ce code est exécuté par l’observateur. Essayez de le mettre dans « ask turtles [ ] ».",
                "« crt » ne peut être utilisé que par l’observateur, mais ce code est exécuté par les tortues.",
                "« fd » ne peut être utilisé que par les tortues, mais ce code est exécuté par les parcelles.",
                "« fd » a besoin d’un nombre ici, mais ceci donne un texte.",
                "« item » ne trouve pas la position 5 dans la liste [1 2]. Les positions vont de 0 à 1.",
                "« item » ne trouve pas la position 5 dans le texte \"abc\". Les positions vont de 0 à 2.",
                "« < » ne peut pas comparer le nombre 1 avec le texte \"a\".",
                "« sqrt » n’a pas de réponse pour le nombre -1 : elle serait trop grande, ou il n’y en a pas.",
                "« of » a besoin d’un agent ou d’un ensemble d’agents, mais a reçu turtle 0 (déjà mort).",
            ]
        },
        {
            "pl-pl",
            [
                "Nic nie nazywa się „forwrd”. Czy chodziło ci o „forward”?",
                "„fd” może być używane tylko przez żółwie, a ten kod jest wykonywany przez obserwatora. Spróbuj wstawić to do „ask turtles [ ]”.",
                "„crt” może być używane tylko przez obserwatora, a ten kod jest wykonywany przez żółwie.",
                "„fd” może być używane tylko przez żółwie, a ten kod jest wykonywany przez pola.",
                "„fd” potrzebuje tutaj liczby, ale to daje tekst.",
                "„item” nie może znaleźć pozycji 5 w liście [1 2]. Pozycje są tam numerowane od 0 do 1.",
                "„item” nie może znaleźć pozycji 5 w tekście \"abc\". Pozycje są tam numerowane od 0 do 2.",
                "„<” nie może porównać liczby 1 z tekstem \"a\".",
                "„sqrt” nie znajduje wyniku dla liczby -1: byłby za duży albo go nie ma.",
                "„of” potrzebuje agenta lub zbioru agentów, ale dostało turtle 0 (już nie żyje).",
            ]
        },
    };

    /// <summary>
    /// One case runs per locale, so a wrong sentence fails only its own language. The first wrong
    /// one ends that case, and later commands are then not tried.
    /// </summary>
    [Theory]
    [MemberData(nameof(Said))]
    public void The_most_frequent_messages_read_grammatically_in_the_command_center(string locale, string[] said)
    {
        using var app = AppDriver.Start(locale);
        var card = app.UI.CardEditor;
        // The model only defines setup and is opened paused, so the messages come from the typed
        // commands and not from running code.
        app.OpenText("to setup\n  clear-all\nend\n", paused: true).Click(app.UI.Buttons["Code"]!.Node);
        // The editor must have received the model's text before anything is typed, as this shows
        // that the card is ready.
        app.WaitUntil(() => card.Page.Editor.View.Document.Text.Length > 0);

        foreach (var (command, index) in Commands.Select((command, index) => (command, index)))
        {
            // Clicked in each round, so that the typing goes to the command field whatever had the
            // focus after the last answer.
            app.Click(card.Page.Commands.Field);
            app.Type(command);
            app.Press(Key.Enter);
            // The sentences within a language all differ, so an answer left standing from an
            // earlier command cannot satisfy this check.
            app.Sees(said[index]);
            // Only the wrong input and the dead turtle, the fifth and the tenth command, go on to
            // a screenshot.
            if (index is not (4 or 9))
                continue;
            // The notice that the model is ready would cover the newest line.
            app.DoesNotSee(BaseBehaviour.Localized["实验存档读取成功！"]);
            // Numbered from one, so indexes 4 and 9 give names that end in 5 and 10.
            app.Screenshot($"message-grammar-{locale}-{index + 1}");
        }
    }
}
