/*
 * Accepts the card's calls without acting on them: Expanded is its one piece of state, and
 * ExportLocalizations gives an empty array.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

public sealed class CardBlockCode : CardBase
{
    public void HandleMessage(JObject message) { }
    public void SaveAllBlockspaces() { }
    public bool Expanded { get; set; }
    public void SwitchExpansion(bool manual) { }
    public string[] ExportLocalizations() => [];
}
