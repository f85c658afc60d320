namespace Brivane.VorAviz.Binding;

/// <summary>A host object paired with what stands for it inside the engine.</summary>
public interface INativeRef
{
    int ManagedIndex { get; }
    object WrapObject { get; }
    object? NativeSide { get; }
}

/// <summary>Handed to a script by itself, it shows its object through the keep-alive handlers.</summary>
public class NativeRef(int managedIndex, object wrapObject, object? nativeSide = null) : INativeRef
{
    public int ManagedIndex => managedIndex;
    public object WrapObject => wrapObject;
    public object? NativeSide => nativeSide;
}

public sealed class NativeJsInstanceProxy(int managedIndex, object wrapObject, JsTypeDefinition definition, object nativeSide)
    : NativeRef(managedIndex, wrapObject, nativeSide)
{
    public JsTypeDefinition Definition => definition;
}
