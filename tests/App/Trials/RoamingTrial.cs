using System.Diagnostics;
using System.Text.RegularExpressions;
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Service;

namespace Brivane.Tests;

/// <summary>
/// A <see cref="RandomUser"/> roams the app, which must neither throw nor hang.
/// The seed fixes the user's choices but not the pace of the app's threads, so a long run does not repeat exactly.
/// </summary>
public sealed class RoamingTrial
{
    const int StepsPerVisit = 400, StepsPerPicture = 8;

    static readonly TimeSpan LongestStep = TimeSpan.FromSeconds(120);
    static readonly string[] Members = ["Member", "Editor", "Neighbour"];
    static readonly string[] Entrances =
        ["internal://homepage", "internal://activity", "internal://messages", "internal://friends", "internal://settings", "experiments://Tags/Life"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_random_user_meets_no_exception_and_no_hang(bool online) => Run(online, steps: 60, seed: 1);

    /// <summary>Starts the app afresh after a fault, so that one long run finds them all.</summary>
    internal static void Run(bool online, int steps, int seed)
    {
        var (user, random, faults, clock) = (new RandomUser(seed), new Random(seed), new Dictionary<string, string>(), Stopwatch.StartNew());
        var (step, unseen) = (0, Places());
        using var service = online ? LocalService.StartTemporary() : null;
        using var watchdog = new Timer(_ => Environment.FailFast(Describe("The window hangs.")));
        for (var visit = 0; step < steps; visit++)
        {
            using var app = Arrive(service, random, visit);
            for (var last = Math.Min(steps, step + StepsPerVisit); step < last && !app.Window.IsClosed; step++)
                Take(app);
            Console.WriteLine($"Seed {seed}: {step} steps, {user.ControlsTried} controls, {faults.Count} faults, {clock.Elapsed.TotalSeconds:0} s");
        }
        Console.WriteLine($"Never opened: {string.Join(", ", unseen.Select(place => place.Name).Order())}");
        Assert.True(faults.Count == 0, string.Join("\n\n", faults.Values));

        void Take(AppDriver app)
        {
            watchdog.Change(LongestStep, Timeout.InfiniteTimeSpan);
            try
            {
                app.Draws = false;
                user.Step(app);
                unseen.ExceptWith(app.Canvas.FindAllInChildren<BaseBehaviour>().Select(shown => shown.GetType()));
                if (step % StepsPerPicture == 0)
                    app.Window.Capture().Dispose();
                // Now and then the user does not wait for it.
                if (IsBusy(app) && random.Next(3) > 0)
                    app.WaitUntil(() => !IsBusy(app), "the busy indicator to go");
            }
            catch (Exception fault)
            {
                var described = Describe($"{fault.Message}\n{State()}");
                if (faults.TryAdd(string.Concat(fault.Message.Split('\n').Take(3)), described))
                    Console.WriteLine(described);
                app.Window.Close();
            }
        }

        string Describe(string fault) => $"Seed {seed}, {(online ? "online" : "offline")}, step {step}: {fault}\nThe last steps:\n{user.LastSteps}";
    }

    /// <summary>Where the threads stand, which tells a wait for the world thread from one for the code card.</summary>
    static string State()
    {
        var (worlds, view, editor) = (BaseBehaviour.Worlds, BaseBehaviour.Graphics, BaseBehaviour.UI.CardEditor);
        return $"World thread: {worlds.WaitingActions} actions waiting, engine busy for {worlds.Adapter.BusyFor.TotalSeconds:0.0} s, " +
            $"render pause {worlds.IsRenderingPaused}, lag {worlds.IsRenderingLagged}. View: {view?.Type}, enabled " +
            $"{view?.IsActiveAndEnabled}, initialised {view?.Initialized}. Page shown: {BaseBehaviour.UI.IsScreenActive}. " +
            $"Code card: ready {editor.Initialized}, page loaded {editor.Browser.CurrentLoaded}, {editor.Browser.Waiting} statements " +
            $"waiting on \"{editor.Browser.Running?.Trim()}\".";
    }

    /// <summary>The screens, cards and dialogs, leaving out those that are only ever shown as one of their kinds.</summary>
    static HashSet<Type> Places()
    {
        var places = typeof(BaseBehaviour).Assembly.GetTypes().Where(type =>
            !type.IsAbstract && type.IsSubclassOf(typeof(BaseBehaviour)) && Regex.IsMatch(type.Name, "^(Screen|Card|Dialog)|Page$")).ToList();
        return [.. places.Where(place => !places.Exists(other => other.BaseType == place))];
    }

    static bool IsBusy(AppDriver app) => app.UI.DialogIndicator.IsActiveAndEnabled && !app.UI.DialogConfirm.IsActiveAndEnabled;

    /// <summary>Every other visit opens a model, the first one offline; the rest begin at each entrance in turn.</summary>
    static AppDriver Arrive(LocalService? service, Random random, int visit)
    {
        var app = AppDriver.Start(service == null && random.Next(3) == 0 ? "zh-cn" : "en-us", service?.Address, development: random.Next(4) == 0);
        app.Draws = false;
        var blocks = Path.Combine(app.DataFolder, "Bees.bcjson");
        File.Copy(Repository.PathOf("content/Models/bee-garden/model.bcjson"), blocks);
        app.Picks(random.GetItems([blocks, app.DataFolder, null], 1)[0]);
        if (service != null)
            SignIn(app, service, Members[random.Next(Members.Length)]);
        if (visit % 2 == (service == null ? 0 : 1))
        {
            var models = Directory.GetDirectories(Repository.PathOf("content/Models")).Order().ToArray();
            app.OpenPackaged(Path.GetFileName(models[random.Next(models.Length)]), withTutorial: random.Next(3) == 0);
        }
        else
            BaseBehaviour.Navigator.VisitURL(Entrances[visit / 2 % Entrances.Length]);
        return app;
    }

    static void SignIn(AppDriver app, LocalService service, string name)
    {
        foreach (var (question, answer) in ((string, string)[])[("Welcome to the global", "OK"), ("Terms and policies", "Agree"), ("Send logs", "Agree")])
        {
            app.Sees(question);
            app.Click(answer);
        }
        app.WaitUntil(() => UserLogic.IsUserSynchronized && !UserLogic.IsAuthenticating);
        app.SignIn(service, name);
    }
}
