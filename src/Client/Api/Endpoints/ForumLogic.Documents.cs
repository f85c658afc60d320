namespace Brivane.Intermediates;

// A fetched document remembers the fingerprints of its long texts, so that publishing can leave out the unchanged ones.
public abstract partial class ForumLogic
{
    public const string CodeKey = "Cache.CodeID", TutorialKey = "Cache.TutorialID", LocalizationKey = "Cache.LocalizationID";
    const string KeywordKey = "Cache.KeywordID", TranslationKey = "Cache.TranslationID";

    /// <summary>
    /// In a workspace, the key of its publication whose answer never came, after the ID of the work that it was for;
    /// it stays with the model, in its saves too, until an answer comes. It is the sender's own and is not published.
    /// </summary>
    public const string UnansweredKey = "Publish.Unanswered";

    /// <summary>
    /// Beside the key, a fingerprint of the title and description that the unanswered publication carried, which tells
    /// whether the work still holds what this model sent or what another sent since. Not published either.
    /// </summary>
    public const string UnansweredTexts = "Publish.UnansweredTexts";

    /// <summary>How long a submission waits for its answer, in milliseconds.</summary>
    public static int SubmissionTimeout { get; set; } = 20_000;

    /// <summary>Publishes a work. The workspace is changed, so pass a copy; without one only the summary is updated.</summary>
    /// <param name="key">
    /// Made when the user starts a publication, and sent again with each of its retries: a service that has carried it out
    /// already answers with the work that it made, and does nothing twice.
    /// </param>
    public static void SubmitExperiment(WorkspaceBase? workspace, ExperimentSummary summary, byte[]? jpeg,
        Action<string, ExperimentSummary?> callback, string? key = null)
    {
        var body = workspace == null ? [] : Pack(workspace);
        workspace?.Summary = summary;
        Submit(body, summary, jpeg, callback, key);
    }

    /// <summary>
    /// Answers the work that a submission of this key made or changed, or none with a code: the service has carried out
    /// no such submission, or it could not be asked, which is not told to the user.
    /// </summary>
    /// <param name="jpeg">
    /// The cover that the submission carried, which a work made without its answer never got: it goes to a work that has no
    /// picture, and a work that still lacks one after that comes with the code of the failure.
    /// </param>
    public static void FindSubmission(string key, Action<string, ExperimentSummary?> callback, byte[]? jpeg = null)
    {
        var body = new JObject { ["SubmissionKey"] = key };
        if (jpeg != null)
            body["Request"] = From(RequestUpload(jpeg, Jpeg));
        Post<ExperimentPackage>("Contents/FindSubmission", body, (package, code) =>
        {
            ReadUserPackage(package);
            if (package?.Summary is not { } made)
                callback(APIErrors.Failure(code), null);
            else if (jpeg == null || made.Image != -1)
                callback(code, made);
            else
                DeliverPicture(jpeg, package.Token, file => ConfirmExperiment(made, made.Image + 1, file, callback),
                    () => callback(APIErrors.UploadCancelled, made));
        }, new() { Silent = true });
    }

    public static void SubmitCircuit(
        Circuits.Experiment experiment, ExperimentSummary summary, byte[]? jpeg, Action<string, ExperimentSummary?> callback) =>
        Submit(new() { ["Experiment"] = From(experiment) }, summary, jpeg, callback);

    /// <summary>Stores the reply to a submission and then delivers the cover.</summary>
    public static void HandleSubmission(byte[]? jpeg, Action<string, ExperimentSummary?> callback, ExperimentPackage? package,
        string message)
    {
        // The work that it was made from now counts one remix more.
        foreach (var id in (string?[])[package?.Summary?.ID, package?.Summary?.ParentID, package?.Summary?.ModelID])
            RemoveCache(id);
        ReadUserPackage(package);
        if (package?.Summary is not { } summary)
            callback(APIErrors.Failure(message), null);
        else if (message != "" || jpeg == null)
            callback(message, summary);
        else
            DeliverPicture(jpeg, package.Token,
                file => ConfirmExperiment(summary, summary.Image + 1, file, callback), () =>
                callback(APIErrors.UploadCancelled, summary));
    }

    public static void ConfirmExperiment(ExperimentSummary summary, int image, byte[]? jpeg,
        Action<string, ExperimentSummary?> callback) =>
        Post<ExperimentSummary>(
            "Contents/ConfirmExperiment",
            new { Category = summary.GetCategory(), SummaryID = summary.ID, Image = image, Extension = Jpeg },
            (confirmed, code) => callback(code, confirmed ?? summary), new() { File = jpeg });

    /// <summary>Answers a work's document, or none when it cannot be fetched or read.</summary>
    public static void GetWorkspace<T>(ExperimentSummary summary, Action<T?> callback) where T : WorkspaceBase =>
        GetWorkspace<T>(summary, (workspace, _) => callback(workspace));

    /// <summary>
    /// Answers a work's document, or none with the error code when it cannot be fetched, and
    /// <see cref="APIErrors.Unreadable"/> when it cannot be read.
    /// </summary>
    public static void GetWorkspace<T>(ExperimentSummary summary, Action<T?, string> callback) where T : WorkspaceBase
    {
        if (summary.Workspace != null)
        {
            callback(summary.Workspace as T, summary.Workspace is T ? "" : APIErrors.Unreadable);
            return;
        }
        var mayEdit = summary.User?.ID == Storage.User.ID || Storage.User.IsJunior;
        var body = new
        {
            ContentID = string.IsNullOrEmpty(summary.ContentID) ? summary.ID : summary.ContentID,
            Language = mayEdit ? "" : APIManager.Device.Language,
        };
        Post<JObject>("Contents/GetWorkspace", body, (reply, code) =>
        {
            var workspace = reply == null ? null : TryUnpack<T>(reply, summary);
            callback(workspace, reply != null && workspace == null ? APIErrors.Unreadable : code);
        }, Cached(Day, DocumentKey(summary)));
    }

    public static void GetExperiment(ExperimentSummary summary, Action<Circuits.Workspace?> callback)
    {
        if (summary.Workspace != null)
            callback(summary.Workspace as Circuits.Workspace);
        else
            Post<Circuits.Experiment>("Contents/GetExperiment", new { summary.ContentID },
                (experiment, _) => callback(experiment == null ? null : new(experiment, Json.Clone(summary))),
                Cached(Day, DocumentKey(summary)));
    }

    // A document is kept only as long as it is the one that the work has now: an update of the work dates it anew.
    static string DocumentKey(ExperimentSummary summary) => $"Workspace-{summary.ID}-{summary.UpdateDate}";

    static void Submit(
        JObject body, ExperimentSummary summary, byte[]? jpeg, Action<string, ExperimentSummary?> callback, string? key = null)
    {
        if (jpeg != null)
            body["Request"] = From(RequestUpload(jpeg, Jpeg));
        body["Summary"] = From(summary);
        if (key != null)
            body["SubmissionKey"] = key;
        Post<ExperimentPackage>("Contents/SubmitExperiment", body,
            (package, code) => HandleSubmission(jpeg, callback, package, code),
            new() { Timeout = SubmissionTimeout });
    }

    static JObject Pack(WorkspaceBase workspace)
    {
        workspace.Summary = null;
        workspace.Set(UnansweredKey, null);
        workspace.Set(UnansweredTexts, null);
        if (workspace is IProgramWorkspace program)
        {
            program.ModelCode = UnlessKnown(workspace, CodeKey, program.ModelCode);
            program.TutorialCode = UnlessKnown(workspace, TutorialKey, program.TutorialCode);
            (program.UnappliedCode, program.TutorialState) = (null, null);
            workspace.Bookmarks.Clear();
        }
        var body = new JObject { ["Workspace"] = JObject.FromObject(workspace, APIInvoker.GetSerializer()) };
        if (workspace.Localizations.ExportKeywords() is not "" and var keywords)
        {
            var text = workspace.Localizations.SaveLocalizations();
            if (!IsKnown(workspace, KeywordKey, keywords) || !IsKnown(workspace, TranslationKey, text))
            {
                body["Localization"] = text;
                workspace.Set(LocalizationKey, null);
            }
            workspace.Set(KeywordKey, null);
        }
        return body;
    }

    static string? UnlessKnown(WorkspaceBase workspace, string key, string? text)
    {
        if (text != null && IsKnown(workspace, key, text))
            return null;
        if (text != null)
            workspace.Set(key, null);
        return text;
    }

    static bool IsKnown(WorkspaceBase workspace, string key, string text) =>
        workspace.Get<string>(key) == APIInvoker.GetFingerprint(text);

    static T? TryUnpack<T>(JObject reply, ExperimentSummary summary) where T : WorkspaceBase
    {
        try
        {
            var package =
                reply.ContainsKey("Workspace") ? Json.Read<WorkspacePackage>(reply, GaplessListConverter.Instance) : null;
            if ((package == null ? Json.Read<T>(reply) : Json.Read<T>(package.Workspace)) is not { } workspace)
                return null;
            (workspace.ID, workspace.Summary) = (package?.ID ?? summary.ID, summary);
            if (package != null)
                RestoreTexts(workspace, package);
            return workspace;
        }
        catch (JsonException failure)
        {
            APIManager.LogException(failure);
            RemoveCache(summary.ID);
            return null;
        }
    }

    static void RestoreTexts(WorkspaceBase workspace, WorkspacePackage package)
    {
        workspace.MachineTranslated = package.MachineTranslated;
        if (package.Localizations != null)
        {
            workspace.LoadLocalizations(package.Localizations);
            workspace.Set(LocalizationKey, package.LocalizationID);
            Remember(KeywordKey, workspace.Localizations.ExportKeywords());
            Remember(TranslationKey, workspace.Localizations.SaveLocalizations());
        }
        if (workspace is IProgramWorkspace program)
        {
            program.TutorialCode = Remember(TutorialKey, package.TutorialCode) ?? program.TutorialCode;
            program.ModelCode = Remember(CodeKey, package.ModelCode) ?? program.ModelCode;
        }

        string? Remember(string key, string? text)
        {
            if (text != null)
                workspace.Set(key, APIInvoker.GetFingerprint(text));
            return text;
        }
    }
}
