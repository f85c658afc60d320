namespace Brivane.Platform.Rendering;

/// <summary>Finds the world transforms of a run of nodes, working out that of a shared parent only once.</summary>
struct SiblingTransforms
{
    Node? parent;
    Matrix4x4 parentToWorld;

    public Matrix4x4 LocalToWorld(Node node)
    {
        if (node.Parent == null)
            return node.LocalToParent;
        if (node.Parent != parent)
            (parent, parentToWorld) = (node.Parent, node.Parent.LocalToWorld);
        return node.LocalToParent * parentToWorld;
    }
}
