/*
 * Checks that BrowserControl hands statements to its page one after another and gives up on one
 * that stays unanswered. ForgetfulPage stands in for the page: it keeps back the answer to "Lost"
 * until AnswerLate, and its other answers come through Stage.Post, so frames must pass before
 * anything is heard.
 */
using Brivane.UI.Editors;

namespace Brivane.Tests;

/// <summary>The queue of statements for the code card's page.</summary>
public sealed class BrowserControlTests : IDisposable
{
    readonly WindowDriver app = new(400, 300);

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_statement_that_the_page_never_answers_stops_holding_those_behind_it()
    {
        var page = new ForgetfulPage();
        var browser = new BrowserControl(page);
        browser.LoadUri("editor");
        var heard = new List<string>();
        browser.ExecuteScript("Lost", answer => heard.Add(answer), failure => heard.Add("failed"));
        browser.ExecuteScript("Saved", answer => heard.Add(answer), failure => heard.Add("failed"));
        app.Frames(3);
        Assert.Empty(heard);

        // Passing the time limit fails "Lost" and lets "Saved" go to the page; the frames after it
        // bring the answer.
        app.Skip(BrowserControl.AnswerSeconds);
        app.Frames(2);
        Assert.Equal(["failed", "Saved"], heard);

        // "Lost" has already been reported as failed, so its late answer must neither be heard nor
        // count for another statement.
        page.AnswerLate();
        app.Frames(2);
        Assert.Equal(["failed", "Saved"], heard);
        Assert.Equal(0, browser.Waiting);
    }

    /// <summary>Answers every statement at the next frame, but the one named "Lost" only when told to.</summary>
    sealed class ForgetfulPage : IEditorPage
    {
        Action? late;

        public event Action<string>? Messaged;

        public Node Node { get; } = new();

        public void Load(string address) => Stage.Post(() => Messaged?.Invoke("{\"Type\":\"Loaded\"}"));

        public void Evaluate(string statements, Action<string>? succeeded, Action<string>? failed)
        {
            if (statements == "Lost")
                late = () => succeeded?.Invoke("\"Lost\"");
            else
                Stage.Post(() => succeeded?.Invoke($"\"{statements}\""));
        }

        public void AnswerLate() => Stage.Post(late!);
    }
}
