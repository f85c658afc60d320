using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Service;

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

    /// <summary>Says no whenever the app offers to try a request again.</summary>
    public void DeclineRetriesUntil(Func<bool> done) => WaitUntil(() =>
    {
        if (UI.DialogConfirm.IsActiveAndEnabled)
            UI.DialogConfirm.NoHandler();
        return done();
    });
}
