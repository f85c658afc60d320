using Microsoft.ClearScript.V8;

namespace Brivane.VorAviz.Binding;

/// <summary>A script that is compiled once, and that any context of its engine can then run.</summary>
public sealed class JsScript(JsEngine engine, string code) : IDisposable
{
    readonly int number = JsEngine.NextHandle();
    V8Script? handle = engine.Runtime.Compile(code);

    internal V8Script Handle => engine.IsDisposed
        ? throw new ObjectDisposedException("JsScript: engine has been disposed")
        : handle ?? throw new ObjectDisposedException($"JsScript:{number}");

    public void Dispose()
    {
        Handle.Dispose();
        handle = null;
    }
}
