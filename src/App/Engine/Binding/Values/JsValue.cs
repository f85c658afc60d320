namespace Brivane.VorAviz.Binding;

public enum JsValueType
{
    UnknownError = -1, Empty, Null, Boolean, Integer, Number, String, Date, Index,
    Array = 10, StringError, Managed, ManagedError, Wrapped, Dictionary, Error, Function, JsTypeWrap,
}

/// <summary>A value on its way between the engine and the host; the tag says which member holds it.</summary>
public readonly record struct JsValue(JsValueType Type, int I32 = 0, double Num = 0, long I64 = 0, object? Ref = null)
{
    public static readonly JsValue Empty = new(JsValueType.Empty);
    public static readonly JsValue Null = new(JsValueType.Null);

    public static JsValue Failure(KeepAliveFailure code) => new(JsValueType.Error, I64: (long)code);
}
