using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivane.Core;

// The JSON form of the app's own documents, and files under the data folder.
public partial class InteractionManager
{
    static readonly VectorConverter Vectors = new();

    public string Serialize(object? target, bool indented = false) => Json.Write(target, indented, Vectors);

    public T? Deserialize<T>(string? source) => source == null ? default : Json.Read<T>(source, Vectors);

    public T? Deserialize<T>(JObject source) => Json.Read<T>(source, Vectors);

    /// <summary>A deep copy, without the members that are not saved.</summary>
    public T Copy<T>(T source) => Deserialize<T>(Serialize(source))!;

    /// <summary>Hands the workspace, as it is to be saved, to a callback on the main thread.</summary>
    public virtual void SaveExperiment(Action<WorkspaceBase> callback) => UIExecute(() => callback(UIManager.Instance.Workspace!));

    /// <summary>None for a file that is missing, empty or unreadable.</summary>
    public string? ReadSave(string source) => Medias.ReadAllText(SavePath(source)) is { Length: > 0 } text ? text : null;

    public bool WriteSave(string source, string target) => WriteSave(source, Encoding.UTF8.GetBytes(target));

    public bool WriteSave(string source, byte[] target) => Attempt(() => Files.WriteBytes(SavePath(source), target));

    public bool RemoveSave(string source) => File.Exists(SavePath(source)) && Attempt(() => File.Delete(SavePath(source)));

    static string SavePath(string source) => Path.Combine(Installation.DataFolder, source);

    static bool Attempt(Action change)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            DebugLog.Write(failure.Message);
            return false;
        }
    }
}
