namespace Brivane.AR;

/// <summary>Makes one object from a template, when it is first enabled or asked.</summary>
public sealed class LazyLoader(Func<Node> template) : BaseBehaviour
{
    public Node? Instance { get; private set; }

    public T? Get<T>() where T : class => (Instance ?? LoadInstance()).Find<T>();

    public Node LoadInstance()
    {
        Node.Add(Instance = template());
        return Instance;
    }

    protected override void OnEnable() => Get<Node>();
}
