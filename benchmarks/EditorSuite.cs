/*
 * Sets a large text against a small one of the same make, in one window, and reports the ratio of
 * their costs. Editor and Output build the nodes hidden, and Repeat shows one just for its own
 * turn, so that the others do not weigh on its frames.
 */
using Brivane.Tests;
using Brivane.UI.Editors;

namespace Brivane.Benchmarks;

/// <summary>Editing and output must not slow down as their texts grow. Each step is measured with the frame that draws it.</summary>
static class EditorSuite
{
    const int Short = 100, Long = 10_000, LongOutput = 100_000;

    public static void Run(Report report)
    {
        using var app = new WindowDriver(720, 600);
        var (small, large) = (Editor(app, Short), Editor(app, Long));
        report.Figure("a keystroke in 10,000 lines / in 100 lines", Report.Ratio(() => Type(app, large), () => Type(app, small)), 2);
        var (brief, lengthy) = (Output(app, Short), Output(app, LongOutput));
        report.Figure("a line written after 100,000 lines / after 100", Report.Ratio(() => Write(app, lengthy), () => Write(app, brief)), 2);
    }

    static EditorPage Editor(WindowDriver app, int lines)
    {
        var page = new EditorPage().Fill();
        app.Canvas.Add(page);
        var procedures = Enumerable.Range(0, lines / 4).Select(n => $"to step-{n}\n  ask turtles [ fd {n} ] ; walk\nend\n\n");
        page.Editor.SetContent(string.Concat(procedures), unapplied: false, sameModel: false);
        // Rounding to whole procedures puts the caret at the same place in a procedure at either
        // size: 100 lines give 12 * 4 + 1 = 49, and 10,000 give 5001.
        page.Editor.View.GoTo(new(lines / 8 * 4 + 1, 15, 15));
        return page.Hidden();
    }

    static Transcript Output(WindowDriver app, int lines)
    {
        var transcript = new Transcript().Fill().Hidden();
        app.Canvas.Add(transcript);
        transcript.Write(string.Concat(Enumerable.Repeat("one more line of output\n", lines)));
        return transcript;
    }

    /// <summary>
    /// Backspace takes the x back, so the text has the same length at each step.
    /// </summary>
    static void Type(WindowDriver app, EditorPage page) => Repeat(page, () =>
    {
        page.Editor.View.Focus();
        app.Type("x");
        app.Press(Key.Backspace);
    });

    /// <summary>
    /// The lines stay: 16 turns of 5 steps add 80 to either transcript, which still leaves them far
    /// apart in length.
    /// </summary>
    static void Write(WindowDriver app, Transcript transcript) => Repeat(transcript, () =>
    {
        transcript.Write("one more line of output\n");
        app.Frames();
    });

    static void Repeat(Node shown, Action step)
    {
        shown.Active = true;
        for (var i = 0; i < 5; i++)
            step();
        shown.Active = false;
    }
}
