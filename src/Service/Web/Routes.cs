namespace Brivane.Service;

/// <summary>Who may make a call at all. Each level includes the ones before it; the operations check roles and ownership.</summary>
enum Access { Anyone, SignedIn, NotBanned, Registered }

sealed record Route(Access Access, Func<Call, object?> Answer);

/// <summary>Every operation of the web API.</summary>
static class Routes
{
    public static readonly Dictionary<string, Route> All = new()
    {
        ["Users/Authenticate"] = new(Access.Anyone, SignIn.Authenticate),
        ["Users/Logout"] = new(Access.SignedIn, SignIn.Logout),
        ["Users/SwitchRegion"] = new(Access.Registered, SignIn.SwitchRegion),
        ["Users/SubmitLog"] = new(Access.Anyone, UsageLogs.Submit),

        ["Users/BindAccount"] = new(Access.NotBanned, Logins.BindAccount),
        ["Users/ConfirmBinding"] = new(Access.NotBanned, Logins.ConfirmBinding),
        ["Users/BindSocial"] = new(Access.NotBanned, Logins.BindSocial),
        ["Users/SetPassword"] = new(Access.SignedIn, Logins.SetPassword),
        ["Users/FindPassword"] = new(Access.SignedIn, Logins.FindPassword),
        ["Users/ResetPassword"] = new(Access.SignedIn, Logins.ResetPassword),

        ["Users/Rename"] = new(Access.NotBanned, Profiles.Rename),
        ["Users/ModifyInformation"] = new(Access.NotBanned, Profiles.ModifyInformation),
        ["Users/SetCover"] = new(Access.Registered, Profiles.SetCover),
        ["Users/RequestAvatar"] = new(Access.NotBanned, Profiles.RequestAvatar),
        ["Users/ConfirmAvatar"] = new(Access.NotBanned, Profiles.ConfirmAvatar),
        ["Users/Upgrade"] = new(Access.SignedIn, Profiles.Upgrade),

        ["Users/GetUser"] = new(Access.SignedIn, People.GetUser),
        ["Users/GetRelations"] = new(Access.SignedIn, People.GetRelations),
        ["Users/Follow"] = new(Access.NotBanned, People.Follow),
        ["Users/Ban"] = new(Access.Registered, Moderation.Ban),
        ["Users/Unban"] = new(Access.Registered, Moderation.Unban),
        ["Users/Appoint"] = new(Access.Registered, Moderation.Appoint),

        ["Users/SyncActivities"] = new(Access.SignedIn, Activities.Sync),
        ["Users/ReceiveBonus"] = new(Access.NotBanned, Activities.ReceiveBonus),
        ["Users/SubmitFeedback"] = new(Access.NotBanned, Activities.SubmitFeedback),
        ["Surveys/GetSurvey"] = new(Access.SignedIn, Surveys.Get),
        ["Surveys/SubmitSurvey"] = new(Access.NotBanned, Surveys.Submit),

        ["Messages/GetComments"] = new(Access.SignedIn, Comments.Get),
        ["Messages/PostComment"] = new(Access.Registered, Comments.Post),
        ["Messages/RemoveComment"] = new(Access.SignedIn, Comments.Remove),
        ["Messages/GetMessages"] = new(Access.SignedIn, Notices.GetPage),
        ["Messages/GetMessage"] = new(Access.SignedIn, Notices.Open),

        ["Contents/SubmitExperiment"] = new(Access.Registered, Publishing.Submit),
        ["Contents/ConfirmExperiment"] = new(Access.Registered, Publishing.ConfirmCover),
        ["Contents/FindSubmission"] = new(Access.Registered, Publishing.FindSubmission),
        ["Contents/GetWorkspace"] = new(Access.SignedIn, Documents.GetWorkspace),
        ["Contents/GetExperiment"] = new(Access.SignedIn, Documents.GetCircuit),

        ["Contents/GetLibrary"] = new(Access.SignedIn, Libraries.Get),
        ["Contents/GetSummary"] = new(Access.SignedIn, Browsing.GetSummary),
        ["Contents/GetDerivatives"] = new(Access.SignedIn, Browsing.GetDerivatives),
        ["Contents/GetProfile"] = new(Access.SignedIn, Browsing.GetProfile),
        ["Contents/QueryExperiments"] = new(Access.SignedIn, Browsing.Query),
        ["Contents/VisitExperiment"] = new(Access.SignedIn, Browsing.Visit),
        ["Contents/IsStarred"] = new(Access.SignedIn, Stars.IsStarred),
        ["Contents/StarContent"] = new(Access.NotBanned, Stars.Set),

        ["Contents/RemoveExperiment"] = new(Access.SignedIn, Moderation.Remove),
        ["Contents/SelectExperiment"] = new(Access.Registered, Moderation.Feature),
        ["Contents/AcknowledgeExperiment"] = new(Access.Registered, Moderation.Acknowledge),
        ["Contents/MoveCategory"] = new(Access.Registered, Moderation.Move),
    };
}
