using Brivane.UI.Editors;
using Brivane.VorAviz.Adapters;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Guides;

// The help that the guide offers for widgets, plots and blocks, and the dictionary behind the editor's help.
public sealed partial class TutorialManager
{
    const string DictionaryPath = "Assets/Offlines/Dictionary/Primitives-";

    /// <summary>From a target's kind and name to the name and the title of its help dialog.</summary>
    public Dictionary<string, string[]>? HelpMappings { get; private set; }

    /// <summary>Takes the guide's next answer. The world thread sets it, in step with the question.</summary>
    public Action<Dialog>? HelpCallback { get; private set; }

    public VorAvizDictionary? VorAvizDictionary { get; private set; }

    public void ImportHelp(Dictionary<string, string[]>? mappings)
    {
        HelpMappings = mappings?.Where(entry => entry.Value is { Length: > 0 }).ToDictionary();
        // A model's guide starts after its remembered card and chart have opened.
        UI.ChartTabs.RefreshActive();
        UI.CardGrandeur.RefreshHelp();
        UI.CardBlockCode?.RefreshHelp();
    }

    public bool CheckHelp(TargetType targetType, string? name) => HelpMappings?.ContainsKey(HelpKey(targetType, name)) == true;

    /// <summary>Shows a target's help, or puts it away if it is up. With a callback, that gets the dialog instead.</summary>
    public void TriggerHelp(TargetType targetType, string? name, Action<Dialog>? callback = null, JObject? extra = null)
    {
        if (HelpMappings?.GetValueOrDefault(HelpKey(targetType, name)) is not [var dialogName, ..])
            return;
        var puttingAway = callback == null && Current?.Name == dialogName;
        if (puttingAway || Current?.DismissBehavior == ButtonBehavior.Back)
            DismissDialog(hints: false);
        if (puttingAway)
            return;
        var entry = callback != null ? "ShowHelp" : "ShowDialog";
        var statement = $"Interfaces.{entry}({AdapterBase.Quote(dialogName)}, false, {extra?.ToString(Formatting.None)});";
        Worlds.EnqueueAction(() =>
        {
            HelpCallback = callback;
            Worlds.Adapter.ExecuteScript(statement, false);
        });
    }

    /// <summary>The keys and translated titles of all help for one kind of target.</summary>
    public List<KeyValuePair<string, string>> ExportHelps(TargetType targetType) =>
    [
        .. (HelpMappings ?? []).Where(entry => entry.Key.StartsWith(HelpKey(targetType, ""), StringComparison.Ordinal))
            .Select(entry => KeyValuePair.Create(entry.Key, Localized[entry.Value.ElementAtOrDefault(1), "Tutorial"])),
    ];

    public void GetDictionary(Action<VorAvizDictionary> callback)
    {
        if (VorAvizDictionary != null)
            callback(VorAvizDictionary);
        else
            Read(Localized.Language, whenMissing: () => Read("English", null));

        void Read(string language, Action? whenMissing) => Medias.ReadAllText($"{DictionaryPath}{language}.json", text =>
        {
            if (text != null)
                callback(VorAvizDictionary ??= new VorAvizDictionary(text));
            else
                whenMissing?.Invoke();
        });
    }

    static string HelpKey(TargetType targetType, string? name) => $"{(int)targetType}-{name}";
}
