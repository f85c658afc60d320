/*
 * Runs the real client inside a test and stands in for its user interface. Work that the client
 * hands over from other threads is queued, and the test's thread runs it while it waits in Until
 * or at the end in Dispose. Dialogs and toasts become lines in Shown, and log entries and
 * exceptions go to their queues. The client's state is static, so a second rig alive at the same
 * time would take the place of the first.
 */
using System.Collections.Concurrent;

namespace Brivane.Tests;

/// <summary>
/// The real client on a folder of its own. The test's thread is its main thread, and what it shows is written down.
/// </summary>
public sealed class ClientRig : IUIRespondent, IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Filled by the client's threads and emptied by the test's thread, so callbacks need no locks.
    /// </summary>
    readonly BlockingCollection<Action> posted = [];
    readonly List<Func<int>> answerCounts = [];

    public ClientRig(string? service = null)
    {
        var main = Thread.CurrentThread;
        // Set before the client starts; null removes the variable that an earlier rig may have
        // left.
        Environment.SetEnvironmentVariable(Installation.ServiceVariable, service);
        // On the main thread work runs at once, and from any other thread it waits in the queue.
        APIManager.UIExecute = work => (Thread.CurrentThread == main ? work : () => posted.Add(work))();
        (APIManager.Log, APIManager.LogException, APIManager.UI) = (Log.Enqueue, Failures.Enqueue, this);
        (APIManager.Version, APIManager.Device) = (1000, new() { Language = "English" });
        Restart();
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("ostrelle-client-").FullName;
    public List<string> Shown { get; } = [];
    public ConcurrentQueue<string> Log { get; } = [];
    public ConcurrentQueue<Exception> Failures { get; } = [];

    /// <summary>What the user says to the next questions; after these, no.</summary>
    public Queue<bool> Replies { get; } = [];

    /// <summary>
    /// Starts the client again on the same folder. It does not flush, so a test that wants its
    /// state kept must do that first.
    /// </summary>
    public void Restart()
    {
        APIManager.Initialize(Folder, Installation.StorePassword);
        APIManager.Online = true;
    }

    /// <summary>Starts an operation and waits for its answer. That no second one follows is checked at the end.</summary>
    public T Await<T>(Action<Action<T>> start)
    {
        List<T> answers = [];
        // Counted in Dispose, once late work has run, so that a second answer is noticed.
        answerCounts.Add(() => answers.Count);
        start(answers.Add);
        // An operation that answers at once needs no waiting: the condition already holds.
        Until(() => answers.Count > 0);
        return answers[0];
    }

    public string Code(Action<Action<string>> start) => Await(start);

    public void Until(Func<bool> condition)
    {
        while (!condition())
        {
            // The patience is for each piece of work, not for the whole wait. The condition is
            // looked at again only after work has run.
            Assert.True(posted.TryTake(out var work, Patience), "The client never answered.");
            work();
        }
    }

    public void Dispose()
    {
        // Late work runs first, since it may add answers or touch the folder. The counts come
        // last, so that a failed check leaves no folder behind.
        while (posted.TryTake(out var work))
            work();
        Directory.Delete(Folder, recursive: true);
        Assert.All(answerCounts, count => Assert.Equal(1, count()));
    }

    public void ShowToast(string content, params object?[] parameters) => Shown.Add(content);

    public void ShowIndicator(string content, float timeout) => Shown.Add("busy");

    public void HideIndicator() => Shown.Add("done");

    public void ShowConfirm(string title, string content, Action yes, Action no, string yesText, string noText)
    {
        Assert.Equal(("重试", "取消"), (yesText, noText));
        Shown.Add(title == "连接错误" ? "retry?" : $"{title}, retry?");
        (Replies.TryDequeue(out var again) && again ? yes : no)();
    }

    public void ReceiveBonuses(Bonuses bonuses) =>
        Shown.Add(string.Join(", ", bonuses.Select(bonus => $"{bonus.Value} {bonus.Key}")));

    public void ShowAPIMessage(string code) => Shown.Add(code);

    public void ShowUpgrade(int before, int after, Bonuses? bonuses) => Shown.Add($"level {before} to {after}");

    public void ShowSurvey(SurveySummary summary, string trigger, string[] conditions) => Shown.Add("survey");

    public void RefreshUser() { }

    public void RefreshPush() { }

    public void ContentMissing() { }
}
