/*
 * Plays a user whose choices all come from one seeded Random. Step draws a kind of action by
 * weight; the action picks its place, key or text, notes what it is about to do and then drives
 * the app. Control leads clicks and most drags to controls with few tries, through the counts in
 * tries. The note comes before the act, so that LastSteps also names a step that throws or never
 * returns.
 */
using Brivane.Core;
using Brivane.UI.Editors;

namespace Brivane.Tests;

/// <summary>Someone who clicks, drags, types and resizes by chance, and is drawn to the controls that they have tried least.</summary>
sealed class RandomUser(int seed)
{
    const int StepsRemembered = 25;

    /// <summary>
    /// GetValues sorts by value, so the range leaves out only the lowest key.
    /// </summary>
    static readonly Key[] AnyKey = Enum.GetValues<Key>()[1..];
    /// <summary>
    /// Enter stands here twice and so gets two draws in nine.
    /// </summary>
    static readonly Key[] CommonKeys = [Key.Enter, Key.Enter, Key.Backspace, Key.Tab, Key.Delete, Key.Up, Key.Down, Key.Left, Key.Space];
    static readonly Key[] Shortcuts = [Key.A, Key.C, Key.V, Key.X, Key.Z, Key.Y, Key.F, Key.S, Key.Enter, Key.Slash, Key.Home, Key.End];
    static readonly float[] Pauses = [0.3f, 1, 5, 200];
    static readonly string[] Commands =
    [
        "ask turtles [ die ]", "clear-all", "create-turtles 5", "setup", "print 1 / 0", "help forward", "to go end",
        "output-print \"hello\"", "app:show \"output\"", "app:show \"plots\"", "app:hide \"everything\"",
    ];
    static readonly string[] Words =
    [
        "0", "7", "-1", "0.5", "1e308", "99999999999999999999999999999999", "NaN", " ", "fire", "A name of my own", "海龟", "🐢e\u0301",
        "<b>", "</color>", "<size=999>", "{0}", "{", "\"", "\\", "../../x", "[", "]", "(", ";", "@", "#", "a@example.org", "one\ntwo",
        .. Commands, new('w', 300),
    ];

    /// <summary>
    /// Every choice draws from this one sequence, so one draw more or less anywhere changes all
    /// that follows for a given seed.
    /// </summary>
    readonly Random random = new(seed);
    /// <summary>
    /// Keyed by NameOf, so controls that share a name share a count.
    /// </summary>
    readonly Dictionary<string, int> tries = [];
    readonly Queue<string> steps = [];

    /// <summary>
    /// Counts names, not nodes; "nothing" is among them once a search has found no control.
    /// </summary>
    public int ControlsTried => tries.Count;

    public string LastSteps => string.Join('\n', steps);

    public void Step(AppDriver app)
    {
        // One draw decides, and the arms are tested in order. A draw of 12 types while something
        // has the focus; without focus it falls through to ClickControl, whose share grows from 28
        // to 58 in a hundred.
        Action<AppDriver> act = random.Next(100) switch
        {
            < 30 when Input.Focus != null => Type,
            < 58 => ClickControl,
            < 65 => ClickAnywhere,
            < 76 => Drag,
            < 82 => Scroll,
            < 90 => Press,
            < 91 => Escape,
            < 92 => Resize,
            < 95 => Watch,
            _ => Pause,
        };
        act(app);
    }

    /// <summary>
    /// Only letters count, so a label whose number changes keeps its name and its tries. The
    /// tooltip goes before the placeholder and the label, and only a null passes on to the next.
    /// </summary>
    static string NameOf(Node node)
    {
        var owner = node.FindInParents<BaseBehaviour>();
        var text = (node as Graphic)?.Tooltip ?? (node as InputField)?.Placeholder ?? node.FindInChildren<Label>()?.ShownText ?? "";
        return $"{owner?.GetType().Name}/{node.GetType().Name} \"{string.Concat(text.Where(char.IsLetter).Take(24))}\"";
    }

    void ClickControl(AppDriver app)
    {
        var (name, place) = Control(app, node => node.All<IClickHandler>().Any() || node.All<IPressHandler>().Any());
        Note($"click {name} at {place}");
        app.Click(place);
        // Mostly the user sees what the click has opened; sometimes the next step comes sooner.
        if (random.Next(4) > 0)
            app.Skip(0.25f);
    }

    void ClickAnywhere(AppDriver app)
    {
        // The upper bound is exclusive: one to three clicks.
        var (place, clicks) = (Anywhere(app), random.Next(1, 4));
        Note($"click {clicks} times at {place}");
        app.Click(place, clicks);
    }

    void Drag(AppDriver app)
    {
        // Two drags in three start at something that takes drags or at a button, the rest at any
        // point and without a name.
        var (name, from) = random.Next(3) > 0 ? Control(app, node => node.All<IDragHandler>().Any() || node is Button) : ("", Anywhere(app));
        // The target may lie a tenth of the screen outside each edge: on a width of 1000, from
        // -100 to 1100.
        var (to, button) = (Anywhere(app) * 1.2f - app.Canvas.ScreenSize * 0.1f, random.Next(6) > 0 ? PointerButton.Left : PointerButton.Right);
        var (holds, escapes) = (random.Next(5) == 0, random.Next(20) == 0);
        Note($"drag {name} from {from} to {to} with the {button} button{(holds ? ", held first" : "")}{(escapes ? ", with Escape" : "")}");
        app.MouseDown(from, button);
        if (holds)
            app.Skip(1);
        // Stopping at 30% of the way lets Escape arrive in mid-drag, with the button still down.
        // The move and the release follow all the same, so no button stays pressed for the next
        // step.
        app.MoveTo(Vector2.Lerp(from, to, 0.3f));
        if (escapes)
            app.Press(Key.Escape);
        app.MoveTo(to);
        app.MouseUp(to, button);
    }

    void Scroll(AppDriver app)
    {
        var (place, turns) = (Anywhere(app), random.Next(-12, 8));
        Note($"turn the wheel by {turns} at {place}");
        app.Scroll(place, turns);
    }

    void Type(AppDriver app)
    {
        // At the command line the user mostly types a command and runs it; elsewhere, anything.
        var atCommandLine = (Input.Focus as Node)?.FindInParents<CommandPane>() != null && random.Next(2) == 0;
        // A command is always run; other text gets Enter one time in three.
        var (text, enters) = atCommandLine ? (OneOf(Commands), true) : (OneOf(Words), random.Next(3) == 0);
        Note($"type \"{text}\"{(enters ? " and Enter" : "")}");
        app.Type(text);
        if (enters)
            app.Press(Key.Enter);
    }

    void Press(AppDriver app)
    {
        // A third each: plain editing keys, Control with a shortcut, and any key with a modifier
        // value from 0 to 3.
        var (key, modifiers) = random.Next(3) switch
        {
            0 => (OneOf(CommonKeys), Modifiers.None),
            1 => (OneOf(Shortcuts), Modifiers.Control),
            _ => (OneOf(AnyKey), (Modifiers)random.Next(4)),
        };
        Note($"press {key} with {modifiers}");
        app.Press(key, modifiers);
    }

    void Escape(AppDriver app)
    {
        Note("press Escape");
        app.Press(Key.Escape);
    }

    void Resize(AppDriver app)
    {
        // Upper bounds are exclusive, so the largest window is 1440 x 900.
        var (width, height) = (random.Next(800, 1441), random.Next(600, 901));
        Note($"resize to {width} x {height}");
        app.Resize(width, height);
    }

    // Skipped time does not move the model or the service, which have threads of their own.
    void Watch(AppDriver app)
    {
        Note("watch for a moment");
        var until = Stage.UnscaledTime + 0.1;
        app.WaitUntil(() => Stage.UnscaledTime > until);
    }

    void Pause(AppDriver app)
    {
        var (seconds, minimizes) = (OneOf(Pauses), random.Next(10) == 0);
        Note($"let {seconds} s pass{(minimizes ? ", minimised" : "")}");
        app.Minimize(minimizes);
        app.Skip(seconds);
        // Runs whether or not the window was minimised, so the next step finds it restored.
        app.Minimize(false);
    }

    /// <summary>A place on a control that the pointer can reach, or any place where there is none.</summary>
    (string Name, Vector2 Place) Control(AppDriver app, Func<Node, bool> wanted)
    {
        // Between 20% and 80% of the width and height, which keeps off the edges. It is drawn once
        // and serves all candidates.
        var share = new Vector2(0.2f) + 0.6f * new Vector2(random.NextSingle(), random.NextSingle());
        // The lowest weight wins among the controls that a hit test reaches, so covered or clipped
        // ones are passed over. An untried control weighs 0.1 to 1.1, one tried eight times 0.3 to
        // 3.3, since the root of 9 is 3: it is chosen less often, but not shut out. The fallback
        // place is drawn even when a control is found.
        var (name, place) = app.Canvas.FindAllInChildren<Node>().Where(wanted)
            .Select(node => (Node: node, Name: NameOf(node), Place: node.ScreenRect.Min + node.ScreenRect.Size * share))
            .OrderBy(each => Math.Sqrt(1 + tries.GetValueOrDefault(each.Name)) * (0.1 + random.NextDouble()))
            .Where(each => app.Canvas.ContainsScreenPoint(each.Place) && app.Canvas.HitTest(each.Place)?.IsWithin(each.Node) == true)
            .Select(each => (each.Name, each.Place)).FirstOrDefault(("nothing", Anywhere(app)));
        tries[name] = tries.GetValueOrDefault(name) + 1;
        return (name, Vector2.Round(place));
    }

    Vector2 Anywhere(AppDriver app) => Vector2.Round(app.Canvas.ScreenSize * new Vector2(random.NextSingle(), random.NextSingle()));

    T OneOf<T>(T[] choices) => choices[random.Next(choices.Length)];

    void Note(string step)
    {
        steps.Enqueue("  " + step);
        if (steps.Count > StepsRemembered)
            steps.Dequeue();
    }
}
