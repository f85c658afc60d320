/*
 * Owns one ClearScript object for host code and passes member writes to the context, until Dispose
 * releases it.
 */
using Microsoft.ClearScript;

namespace Brivane.VorAviz.Binding;

/// <summary>The host's hold on an object of the engine.</summary>
public class JsObject : IDisposable
{
    readonly int number = JsEngine.NextHandle();
    ScriptObject? handle;

    internal JsObject(JsContext context, ScriptObject handle) => (Context, this.handle) = (context, handle);

    protected JsContext Context { get; }

    internal ScriptObject Handle => handle ?? throw new ObjectDisposedException($"JsObject:{number}");

    public bool TrySetMember(string name, object? value)
    {
        Context.SetPropertyValue(this, name, value);
        return true;
    }

    public void Dispose()
    {
        Handle.Dispose();
        // Clearing the field makes later uses of Handle throw here, before they reach a released
        // script object.
        handle = null;
    }
}
