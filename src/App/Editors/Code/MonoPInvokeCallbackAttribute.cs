namespace Brivane.UI.Editors;

/// <summary>Marks a static method that native code may call, with the type of delegate that it is called through.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MonoPInvokeCallbackAttribute(Type delegateType) : Attribute
{
    public Type DelegateType => delegateType;
}
