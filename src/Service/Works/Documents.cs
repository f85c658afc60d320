using Brivane.Workspaces;

namespace Brivane.Service;

/// <summary>The workspaces of works. Their long texts are kept once each, by fingerprint.</summary>
static class Documents
{
    public static object GetWorkspace(Call call)
    {
        var (record, texts) =
            (call.Data.Workspaces.Find(call.Work("ContentID").ID) ?? throw new Refusal(Codes.NoSuchWork), call.Data.Texts);
        return new WorkspacePackage
        {
            ID = record.ID,
            Workspace = record.Workspace,
            ModelCode = texts.Find(record.ModelCodeID),
            TutorialCode = texts.Find(record.TutorialID),
            Localizations = texts.Find(record.LocalizationID),
            LocalizationID = record.LocalizationID,
            MachineTranslated = record.MachineTranslated,
        };
    }

    public static object GetCircuit(Call call) =>
        call.Data.Circuits.Find(call.Work("ContentID").ID) ?? throw new Refusal(Codes.NoSuchWork);

    /// <summary>Keeps the document that came with a submission, if one did.</summary>
    public static void Store(Call call, ExperimentSummary work)
    {
        if (call.Optional<Circuits.Experiment>("Experiment") is { } circuit)
            call.Data.Circuits.Put(work.ID!, circuit);
        if (call.Optional<Outline>("Workspace") is not { } outline || call.Body["Workspace"] is not JObject document)
            return;
        foreach (var member in (string[])["ModelCode", "TutorialCode", "Summary", "InternalName"])
            document.Remove(member);
        call.Data.Workspaces.Put(work.ID!, new()
        {
            ID = work.ID,
            Workspace = Json.Write(document),
            ModelCodeID = Keep(call.Data, outline.ModelCode) ?? Known(ForumLogic.CodeKey),
            TutorialID = Keep(call.Data, outline.TutorialCode) ?? Known(ForumLogic.TutorialKey),
            LocalizationID = Keep(call.Data, call.Optional<string>("Localization")) ?? Known(ForumLogic.LocalizationKey),
        });

        // A text that the sender left out must be one that we have, or the work would be stored without it.
        string? Known(string key) =>
            outline.Get<string>(key) is var id
                && (id == null || call.Data.Texts.Find(id) != null) ? id : throw new Refusal(Codes.TextMissing);
    }

    public static void Store(RegionData data, string id, WorkspacePackage package) => data.Workspaces.Put(id, new()
    {
        ID = id,
        Workspace = package.Workspace,
        ModelCodeID = Keep(data, package.ModelCode),
        TutorialID = Keep(data, package.TutorialCode),
        LocalizationID = Keep(data, package.Localizations),
        MachineTranslated = package.MachineTranslated,
    });

    static string? Keep(RegionData data, string? text)
    {
        if (text == null)
            return null;
        var id = APIInvoker.GetFingerprint(text);
        if (data.Texts.Find(id) == null)
            data.Texts.Put(id, text);
        return id;
    }

    /// <summary>
    /// As much of a document as the service reads; reading it also proves that the app's records in it are sound.
    /// </summary>
    sealed class Outline : WorkspaceBase
    {
        public string? ModelCode { get; set; }
        public string? TutorialCode { get; set; }
    }
}
