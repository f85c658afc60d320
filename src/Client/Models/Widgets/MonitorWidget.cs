namespace Brivane.Workspaces;

/// <summary>Shows the value of a reporter.</summary>
public sealed class MonitorWidget : NumericWidget
{
    [EditorTypeName("monitor", "type")]
    public override string TypeName => "监视控件";

    [EditorField("数据来源", "监视器显示的数据来源，可以为变量名或函数表达式。", -2, "", "source")]
    public string Source { get; set; } = "";

    [EditorField("数据精度", "监视器显示的小数位数。", 0, 17, "precision")]
    public int Digits { get; set; }

    /// <summary>The value when it is not a number; for the engine's message of why there is none, that message in English.</summary>
    public string? StringValue { get; set; }

    /// <summary>
    /// The parts of the engine's message in <see cref="StringValue"/>, from which it is put together in the language of whoever
    /// reads it. An older save holds only the message, as it was put together for the one who saved it.
    /// </summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public JToken? MessageParts { get; set; }
}
