using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Service;

namespace Brivane.Tests;

/// <summary>The app in English on a service of its own, just after the questions of a first start.</summary>
public abstract class CommunityJourney : IDisposable
{
    protected CommunityJourney() : this(relayed: false)
    {
    }

    /// <param name="relayed">The app reaches the service through a <see cref="Relay"/>, which can hold its answers.</param>
    protected CommunityJourney(bool relayed)
    {
        Relay = relayed ? new(Service.Address) : null;
        App = AppDriver.Start(service: Relay?.Address ?? Service.Address);
        Answer("Welcome to the global region", "OK");
        Answer("Terms and policies", "Agree");
        Answer("Send logs to the developers", "Disagree");
        App.WaitUntil(() => APIManager.Storage.Region == ServiceRegion.US && UserLogic.IsUserSynchronized
            && !UserLogic.IsAuthenticating);
        App.UI.HideDialogs();
    }

    protected static User Me => APIManager.Storage.User;

    protected static Navigator Navigator => BaseBehaviour.Navigator;

    protected LocalService Service { get; set; } = LocalService.StartTemporary();

    protected AppDriver App { get; private set; }

    protected Relay? Relay { get; }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        App.Dispose();
        Relay?.Dispose();
        Service.Dispose();
    }

    protected void Restart()
    {
        App = App.Restart();
        App.WaitUntil(() => UserLogic.IsUserSynchronized && !UserLogic.IsAuthenticating);
    }

    /// <summary>Starts again on data that an earlier moment of the app left on disk.</summary>
    protected void RestartOn(string dataFolder)
    {
        App = App.RestartOn(dataFolder);
        App.WaitUntil(() => UserLogic.IsUserSynchronized && !UserLogic.IsAuthenticating);
    }

    protected void Answer(string question, string button)
    {
        App.Sees(question);
        App.Click(button);
    }

    /// <summary>Leaves the open model, saving it first under the name that the save offers, and waits for the page behind.</summary>
    protected void LeaveSavingFirst()
    {
        Navigator.LeaveWorkspace();
        Answer("Your changes are not saved yet.", "Yes");
        App.Sees("Name your experiment");
        App.Press(Key.Enter);
        App.WaitUntil(() => App.UI.IsScreenActive);
    }

    /// <summary>Types each text into the field that has the keyboard, with Enter after it.</summary>
    protected void Enter(params string[] texts)
    {
        foreach (var text in texts)
        {
            App.Type(text);
            App.Press(Key.Enter);
        }
    }

    protected void SignIn(string name) => App.SignIn(Service, name);

    /// <summary>Has a seeded user publish a small model, and stays signed in as that user.</summary>
    protected ExperimentSummary PublishAs(string author, string subject) =>
        App.Publish(Service, author, subject, "A quiet place.", new VorAviz.Workspace { ModelCode = "to go end" });

    /// <summary>Has a user publish a remix of a work, by the service alone.</summary>
    protected static ExperimentSummary PublishRemix(Caller author, ExperimentSummary parent, string subject) =>
        author.Publish(Draft(subject, "Smaller.", parentID: parent.ID));

    /// <summary>A work for a user to publish by the service alone, remixing a work or a packaged model if one is named.</summary>
    protected static ExperimentSummary Draft(string subject, string description = "Still water.", string? parentID = null,
        string? modelID = null) => new()
        {
            Category = "Experiment",
            Subject = subject,
            Description = [description],
            Tags = ["Original"],
            Language = "English",
            ParentID = parentID,
            ModelID = modelID,
        };
}
