namespace Brivane.UI.Plots;

/// <summary>Widens and narrows the window of a time plot with the wheel or two fingers.</summary>
public sealed class PlotScaler(Chart chart) : BaseBehaviour, IWheelHandler, IDragHandler
{
    const double WheelShare = 0.2;

    /// <summary>Added to the distance of the fingers, so that two that start close together do not zoom wildly.</summary>
    const double PinchSlack = 50;

    (double Coefficient, double Distance)? pinchStart;

    /// <summary>The window's width as a multiple of the plot's own.</summary>
    public double ScalingCoefficient
    {
        get => Setting.TimeConstraint > 0 ? Setting.TimeConstraint / Setting.Bound.Width : MaximumCoefficient;
        set => Setting.TimeConstraint = Setting.Bound.Width * value;
    }

    public double MaximumCoefficient => Math.Max(1, Setting.RecentBound.Width / Setting.Bound.Width);

    Plot Setting => chart.Setting!;

    public void SetScaling(double coefficient)
    {
        if (Setting is { TimeScaling: true, Bound.Width: > 0 })
            ScalingCoefficient = Math.Min(MaximumCoefficient, Math.Max(1, coefficient));
    }

    public void OnWheel(PointerEvent pointer) => SetScaling(ScalingCoefficient * (1 - pointer.Scroll.Y * WheelShare));

    public void OnDrag(PointerEvent pointer)
    {
        if (Input.Touches.Count < 2)
        {
            pinchStart = null;
            return;
        }
        var touches = RotationHandler.GetTouches();
        var distance = Vector2.Distance(touches[0], touches[1]);
        var start = pinchStart ??= (ScalingCoefficient, distance);
        SetScaling((start.Distance + PinchSlack) / (distance + PinchSlack) * start.Coefficient);
    }

    public void OnEndDrag(PointerEvent pointer) => pinchStart = null;
}
