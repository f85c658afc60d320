/*
 * Backs a slider row in one of two ways. Built from a model's widget, it has no EditSource and
 * SyncWidget leaves the widget alone. Built from functions, it owns a new widget: SyncWidget pulls
 * the value and limits from the source, and EditCallback pushes the user's changes out.
 */
namespace Brivane.UI.Cards;

/// <summary>A slider's row: of a model's widget, or of a value that is read and written through functions.</summary>
public sealed class NumericField(SliderWidget widget) : MetadataField<SliderWidget>(widget)
{
    public NumericField(string subject, string unit, Func<(double, double, double, double)> source,
        Action<double> edit, bool inSummary = false)
        : this(new SliderWidget { Name = subject, Variable = subject, Unit = unit })
    {
        (EditSource, InSummary) = (source, inSummary);
        // Replacing this callback would drop both the write and the Applied flag that lets
        // SyncWidget refresh the value again.
        EditCallback = value =>
        {
            edit(value);
            Widget.Applied = true;
        };
    }

    public NumericField(string subject, string unit, Func<(double, double, double)> source,
        Action<double> edit, bool inSummary = false)
        : this(subject, unit, () => WithoutStep(source()), edit, inSummary) { }

    public NumericField(string subject, string unit, Func<double> source, Action<double> edit, bool inSummary = false)
        : this(subject, unit, () => (source(), 0, 0, 0), edit, inSummary) { }

    public Func<(double Value, double Minimum, double Maximum, double Step)>? EditSource { get; }

    public NumericField SetOscilloscope(string name)
    {
        (FunctionName, Widget.Variable) = (Oscilloscope, name);
        return this;
    }

    public override void SyncWidget()
    {
        if (EditSource?.Invoke() is not var (value, minimum, maximum, step))
            return;
        // An unapplied value stays as it is, so a refresh can't overwrite a pending change; the
        // limits are updated regardless.
        if (Widget.Applied)
            Widget.Value = value;
        (Widget.Minimum, Widget.Maximum, Widget.Step) = (minimum, maximum, step);
    }

    static (double, double, double, double) WithoutStep((double Value, double Minimum, double Maximum) source) =>
        (source.Value, source.Minimum, source.Maximum, 0);
}
