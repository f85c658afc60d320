using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

public sealed class CardBlockCode
{
    public void HandleMessage(JObject message) { }
    public void SaveAllBlockspaces() { }
    public string[] ExportLocalizations() => [];
}
