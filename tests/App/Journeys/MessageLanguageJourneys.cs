using Brivane.Core;
using Brivane.UI.Editors;
using Brivane.Workspaces;

namespace Brivane.Tests;

/// <summary>What the compiler and the run time say reads wholly in the interface's language, with the model's own words in place.</summary>
public sealed class MessageLanguageJourneys
{
    const string Model = """
        globals [ total zero ]

        to setup
          clear-all
          reset-ticks
        end

        to go
          tick
          if ticks = 3 [ set total 1 / zero ]
        end
        """;

    [Theory]
    [InlineData("zh-cn", "没有叫“forwrd”的东西。你是想写“forward”吗？", "无法理解这条命令：没有叫“frobnicate”的东西。",
        "“/”没法把 1 除以零。\n这是在观察者运行代码时发生的。", "调用命令 go 时 (第 10 行代码)")]
    [InlineData("de-de", "Nichts heißt \"forwrd\". Meintest du \"forward\"?", "Der Befehl wurde nicht verstanden. Nichts heißt \"frobnicate\".",
        "\"/\" kann 1 nicht durch null teilen.\nDas ist passiert, als der Beobachter den Code ausgeführt hat.", "im Befehl go (Zeile 10)")]
    [InlineData("ja-jp", "「forwrd」という名前のものはありません。「forward」のことですか？", "コマンドを理解できません。「frobnicate」という名前のものはありません。",
        "「/」は 1 を 0 で割れません。\nこれはオブザーバーがコードを動かしているときに起きました。", "コマンド go 内（10 行目）")]
    public void A_compile_error_an_unknown_command_and_a_run_time_error_read_in_the_interface_language(
        string locale, string compileError, string commandError, string runError, string frame)
    {
        using var app = AppDriver.Start(locale);
        var (card, texts) = (app.UI.CardEditor, BaseBehaviour.Localized);
        app.OpenText(Model, Records.Monitor("share", "1 / zero") + Records.Button("oops", "frobnicate"), paused: true)
            .Click(app.UI.Buttons["Widgets"]!.Node);

        // A monitor shows why its reporter has no value, and a widget's editor why its code does not compile.
        app.Sees(runError.Split('\n')[0]);
        app.Screenshot($"message-language-{locale}-monitor");
        var button = app.World.Widgets.Single(widget => widget.Name == "oops");
        app.WaitUntil(() => button.Errors.Values.Any(error => error.Length > 0 && commandError.EndsWith(error, StringComparison.Ordinal)));

        app.Click(app.UI.Buttons["Code"]!.Node);
        var view = card.Page.Editor.View;
        app.WaitUntil(() => view.Document.Text == Model);
        app.Click(card.Page.Commands.Field);
        app.Type("frobnicate 3");
        app.Press(Key.Enter);

        app.Sees(commandError);
        app.Screenshot($"message-language-{locale}-command");

        app.Click(texts["编辑器"]);
        app.WaitUntil(() => view.IsLive);
        app.Click(view);
        app.Press(Key.End, Modifiers.Control);
        app.Type("\n\nto stumble\n  forwrd 1\nend");
        app.Press(Key.Enter, Modifiers.Control);

        app.Sees(compileError);
        app.Screenshot($"message-language-{locale}-code");

        app.Workspace.Paused = false;

        app.Sees(runError);
        app.Sees(frame);
        app.Screenshot($"message-language-{locale}-run");
    }

    const string Failing = CodeEditorJourneys.Failing;

    /// <summary>
    /// The lines under a run-time error name each procedure that it left with the kind word in the form that the
    /// preposition asks, in the dialog, the command center's answer and the editor's list of errors.
    /// </summary>
    [Theory]
    [InlineData("French", "dans la fonction share (ligne 12)", "dans la commande go (ligne 8)", "dans la commande go",
        "J’attendais une commande ici, mais « count » est le début d’une valeur.")]
    [InlineData("Italian", "nella funzione share (riga 12)", "nel comando go (riga 8)", "nel comando go",
        "Qui mi aspettavo un comando, ma con \"count\" comincia un valore.")]
    [InlineData("Spanish", "en la función share (línea 12)", "en el comando go (línea 8)", "en el comando go",
        "Esperaba un comando aquí, pero con \"count\" empieza un valor.")]
    [InlineData("Polish", "w funkcji share (wiersz 12)", "w poleceniu go (wiersz 8)", "w poleceniu go",
        "Spodziewałem się tutaj polecenia, ale „count” zaczyna wartość.")]
    public void A_run_time_error_in_a_reporter_called_from_go_names_both_procedures_in_the_interface_language(
        string language, string inShare, string inGo, string listed, string alone)
    {
        using var app = StartIn(language);
        var (card, texts) = (app.UI.CardEditor, BaseBehaviour.Localized);
        app.OpenText(Failing);

        app.Sees(inShare);
        app.Sees(inGo);
        app.Screenshot($"run-error-{language}-dialog");
        app.UI.Tutorial.HideDialog("__error$go", manually: true);
        app.DoesNotSee(inGo);

        app.Click(app.UI.Buttons["Code"]!.Node);
        var view = card.Page.Editor.View;
        app.WaitUntil(() => view.Document.Text == Failing);
        app.Click(texts["编辑器"]);
        app.WaitUntil(() => view.IsLive && view.Faults.Count == 2);
        app.Sees(listed);
        // The notice that the model is ready would cover the list's first row.
        app.DoesNotSee(texts["实验存档读取成功！"]);
        app.Screenshot($"run-error-{language}-code");

        app.Click(texts["命令中心"]);
        app.Click(card.Page.Commands.Field);
        app.Type("go");
        app.Press(Key.Enter);
        app.Sees(inGo);
        app.Screenshot($"run-error-{language}-commands");

        // A value typed alone has no command before it that could have taken it as an input too many.
        app.Type("count turtles");
        app.Press(Key.Enter);
        app.WaitUntil(() => app.Texts.Any(text => text.EndsWith(alone, StringComparison.Ordinal)));
        app.Screenshot($"value-alone-{language}-commands");
    }

    /// <summary>The app in a language, through the setting where no system language leads to it.</summary>
    static AppDriver StartIn(string language)
    {
        if (language switch { "French" => "fr-fr", "Spanish" => "es-es", "Polish" => "pl-pl", _ => null } is { } locale)
            return AppDriver.Start(locale);
        var folder = Directory.CreateTempSubdirectory("ostrelle-").FullName;
        using (AppDriver.StartOn(folder))
            BaseBehaviour.Settings.SetString("Interface.Language", language);
        return AppDriver.StartOn(folder);
    }

    /// <summary>
    /// A monitor's error is kept in English with its parts, and put into words for whoever opens the save, also where the
    /// model no longer compiles and so cannot work the monitor out again. An older save holds only the text that it showed.
    /// </summary>
    [Fact]
    public void A_monitors_error_saved_in_German_reads_in_the_language_of_whoever_opens_the_save()
    {
        const string german = "\"/\" kann 1 nicht durch null teilen.";
        string saved, older;
        using (var app = AppDriver.Start("de-de"))
        {
            app.OpenText(Model, Records.Monitor("share", "1 / zero"), paused: true).Click(app.UI.Buttons["Widgets"]!.Node);
            app.Sees(german);

            // The window's counts are written as German writes numbers, with a space between thousands that no one takes
            // for a decimal mark.
            app.Run("tick-advance 1251.5 set total 1251.5");
            app.Sees("Tick 1\u202F251,5");
            app.Screenshot("monitor-error-saved-in-German");

            var copy = app.SavedCopy();
            var monitor = copy.Widgets.OfType<MonitorWidget>().Single();
            Assert.StartsWith("\"/\" cannot divide 1 by zero.", monitor.StringValue, StringComparison.Ordinal);
            copy.ModelCode = copy.ModelCode!.Replace("reset-ticks", "reset-tickz", StringComparison.Ordinal);
            saved = BaseBehaviour.Interactions.Serialize(copy);
            (monitor.StringValue, monitor.MessageParts) = (german, null);
            older = BaseBehaviour.Interactions.Serialize(copy);
        }

        foreach (var (locale, file, shown) in (ReadOnlySpan<(string, string, string)>)[
            ("zh-cn", saved, "“/”没法把 1 除以零。"), ("en-us", saved, "\"/\" cannot divide 1 by zero."), ("en-us", older, german)])
        {
            using var app = AppDriver.Start(locale);
            app.Open(BaseBehaviour.Medias.ParseWorkspace(file)!).Sees("reset-tickz");
            app.UI.HideDialogs();
            app.Click(app.UI.Buttons["Widgets"]!.Node);
            app.Sees(shown);
            app.Screenshot($"monitor-error-opened-in-{locale}{(file == older ? "-older" : "")}");
        }
    }
}
