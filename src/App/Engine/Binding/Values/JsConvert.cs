/*
 * Converts in two stages, with JsValue in the middle: FromScript and ToScript deal with
 * ClearScript's values, AnyToJsValue and FromJsValue with the host's. A script value can thus
 * reach host code through FromScript and then FromJsValue, and a host value goes back through
 * AnyToJsValue and then ToScript. Managed and JsTypeWrap carry only an index into the context, so
 * such a value has meaning only with the context that issued it. Fit works on finished host
 * values, turning an int 3 into 3.0 for a double member.
 */
using Microsoft.ClearScript;
using Microsoft.ClearScript.JavaScript;
using Tag = Brivane.VorAviz.Binding.JsValueType;

namespace Brivane.VorAviz.Binding;

/// <summary>Turns the values of one context into host values and back, by way of <see cref="JsValue"/>.</summary>
public sealed class JsConvert(JsContext context)
{
    /// <summary>
    /// Errors come back as exception objects that are returned, not thrown, so the caller has to
    /// look for them. A ManagedError whose index does not lead to an Exception falls through to the
    /// plain JsException.
    /// </summary>
    public object? FromJsValue(JsValue value) => value.Type switch
    {
        Tag.Empty or Tag.Null => null,
        Tag.Boolean => value.I32 != 0,
        Tag.Integer => value.I32,
        Tag.Number => value.Num,
        Tag.String => value.Ref,
        Tag.Date => DateTime.UnixEpoch.AddMilliseconds(value.I64),
        Tag.Index => (uint)value.I64,
        Tag.Array => value.Ref is JsValue[] items ? Array.ConvertAll(items, FromJsValue) : value.Ref,
        Tag.Managed => context.KeepAliveGet(value.I32),
        Tag.Wrapped or Tag.Dictionary => new JsObject(context, (ScriptObject)value.Ref!),
        Tag.Function => new JsFunction(context, (ScriptObject)value.Ref!),
        Tag.JsTypeWrap => context.GetObjectProxy(value.I32).WrapObject,
        Tag.ManagedError when context.KeepAliveGet(value.I32) is Exception inner =>
            new JsException(value.Ref as string ?? inner.Message, inner),
        Tag.UnknownError when value.Ref == null => new JsInteropException("unknown error without reason"),
        Tag.UnknownError or Tag.StringError or Tag.ManagedError or Tag.Error => new JsException(value.Ref as string),
        _ => throw new InvalidOperationException($"unknown type code: {value.Type}"),
    };

    /// <summary>
    /// JsFunction derives from JsObject, so its arm must come first. A uint of 5 becomes an Integer
    /// but 3,000,000,000 a Number; a long is a Number even when small. Array covariance lets a
    /// string[] match object?[], while an int[] gets a wrapper.
    /// </summary>
    public JsValue AnyToJsValue(object? value) => value switch
    {
        null => JsValue.Null,
        INativeRef reference => new(Tag.Managed, context.KeepAliveAdd(reference.WrapObject)),
        bool flag => new(Tag.Boolean, flag ? 1 : 0),
        string or char => new(Tag.String, Ref: value.ToString()),
        byte or sbyte or short or ushort or int or uint and <= int.MaxValue => new(Tag.Integer, Convert.ToInt32(value)),
        uint or long or ulong or float or double or decimal => new(Tag.Number, Num: Convert.ToDouble(value)),
        DateTime date => new(Tag.Date, I64: (long)Math.Round((date - DateTime.UnixEpoch).TotalMilliseconds)),
        object?[] items => new(Tag.Array, items.Length, Ref: Array.ConvertAll(items, AnyToJsValue)),
        JsFunction function => new(Tag.Function, Ref: function.Handle),
        JsObject wrapped => new(Tag.Wrapped, Ref: wrapped.Handle),
        _ => new(Tag.JsTypeWrap, context.CreateWrapper(value, context.GetJsTypeDefinition(value.GetType())).ManagedIndex),
    };

    /// <summary>
    /// Host objects are looked up before functions and lists, so that they return as themselves.
    /// Bytes stay a raw byte[] in Ref, which FromJsValue passes on unconverted.
    /// </summary>
    internal JsValue FromScript(object? value) => value switch
    {
        Undefined or VoidResult => JsValue.Empty,
        ITypedArray<byte> bytes => new(Tag.Array, (int)bytes.Length, Ref: bytes.Length == 0 ? [] : bytes.GetBytes()),
        ScriptObject wrapper when context.FindHostObject(wrapper) is { } host => host,
        IJavaScriptObject { Kind: JavaScriptObjectKind.Function } => new(Tag.Function, Ref: value),
        IList<object> items => new(Tag.Array, items.Count, Ref: items.Select(FromScript).ToArray()),
        ScriptObject => new(Tag.Wrapped, Ref: value),
        BigInteger number => new(Tag.Number, Num: (double)number),
        _ => AnyToJsValue(value),
    };

    /// <summary>
    /// Empty becomes undefined, while Null reaches FromJsValue and becomes null, so a script can
    /// still tell them apart.
    /// </summary>
    internal object? ToScript(JsValue value) => value.Type switch
    {
        Tag.Empty => Undefined.Value,
        Tag.Array => context.NewArray(((JsValue[])value.Ref!).Select(ToScript)),
        Tag.Wrapped or Tag.Function => value.Ref,
        Tag.Managed => context.ShowKeptObject(value.I32),
        Tag.JsTypeWrap => context.GetObjectProxy(value.I32).NativeSide,
        _ => FromJsValue(value),
    };

    /// <summary>Scripts have one kind of number; this gives the kind that a host member asks for.</summary>
    internal static object? Fit(object? value, Type type) => value switch
    {
        JsFunction function when type.IsSubclassOf(typeof(Delegate)) => function.MakeDelegate(type),
        int or double when (type.ExtGetInnerTypeIfNullableValue() ?? type) is { IsPrimitive: true } number =>
            Convert.ChangeType(value, number),
        _ => value,
    };
}
