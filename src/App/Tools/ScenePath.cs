namespace Brivane.Tools;

/// <summary>Names a node by the names from the top of the scene down to it, each after a slash.</summary>
public static class ScenePath
{
    public static string Of(Node? node, string path = "") => node == null || node == Stage.Root ? path : Of(node.Parent, $"/{node.Name}{path}");

    /// <summary>None unless the node is there and active.</summary>
    public static Node? Find(string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries).Aggregate((Node?)Stage.Root, (node, name) => node?.Child(name))
            is { IsActiveInScene: true } found && found != Stage.Root ? found : null;
}
