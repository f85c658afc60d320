using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Platform.Toolkit;
using Brivane.Service;
using Brivane.Workspaces;

namespace Brivane.Tests;

public sealed partial class AppDriver
{
    /// <summary>Starts something that calls back, and gives what it is called back with.</summary>
    public T Await<T>(Action<Action<T>> start)
    {
        var results = new List<T>();
        start(results.Add);
        WaitUntil(() => results.Count > 0);
        return results[0];
    }

    /// <summary>Becomes one of the service's seeded users, on the home page.</summary>
    public void SignIn(LocalService service, string name)
    {
        if (APIManager.Storage.User.Nickname != name)
            Assert.Equal("", Await<string>(done => UserLogic.Authenticate(LocalService.LoginOf(name), service.SeedPassword, done)));
        UI.HideDialogs();
        BaseBehaviour.Navigator.VisitHomepage();
    }

    /// <summary>Has a seeded user publish a model with a plain cover, and stays signed in as that user.</summary>
    /// <param name="key">The publication's key, as a publish whose answer was lost would have sent it.</param>
    public ExperimentSummary Publish(LocalService service, string author, string subject, string description, WorkspaceBase model,
        string? key = null, ExperimentSummary? parent = null)
    {
        SignIn(service, author);
        var draft = new ExperimentSummary
        {
            Category = "Experiment",
            Subject = subject,
            Description = [description],
            Tags = ["Original"],
            Language = "English",
            ParentID = parent?.ID,
            ParentName = parent?.Subject,
            ParentCategory = parent?.Category,
        };
        using var cover = Picture.Draw(64, 48, canvas => canvas.Clear(Painter.Exact(Theme.SuccessColor)));
        var (message, made) = Await<(string, ExperimentSummary?)>(done =>
            ForumLogic.SubmitExperiment(model, draft, cover.ToJpeg(), (message, made) => done((message, made)), key));
        Assert.True(made != null, message);
        return made;
    }

    /// <summary>Goes home, and waits for the service's page, which is asked for again and may move its rows.</summary>
    public void VisitHomepageAfresh()
    {
        BaseBehaviour.Navigator.VisitHomepage();
        var shown = UI.ScreenLibrary.Library;
        if (APIManager.Online && shown != null && shown == APIManager.Database.HomepageLibrary)
            WaitUntil(() => UI.ScreenLibrary.Library != shown);
    }

    /// <summary>Says no whenever the app offers to try a request again.</summary>
    public void DeclineRetriesUntil(Func<bool> done) => WaitUntil(() =>
    {
        if (UI.DialogConfirm.IsActiveAndEnabled)
            UI.DialogConfirm.NoHandler();
        return done();
    });
}
