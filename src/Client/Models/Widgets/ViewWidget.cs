/*
 * Carries the world's settings as editable properties, whose dotted internal names all lie under
 * "dimensions" in the engine's widget JSON. It holds data only: nothing here checks that a minimum
 * lies below its maximum.
 */
namespace Brivane.Workspaces;

/// <summary>The size and topology of the world.</summary>
public sealed class ViewWidget : Widget
{
    [EditorTypeName("view", "type")]
    public override string TypeName => "世界设置";

    /// <summary>
    /// Both bounds are patch coordinates that belong to the world, so the initial -16 to 16 makes
    /// 33 columns.
    /// </summary>
    [EditorField("最小 X 坐标", "格子的最小 X 坐标 (min-pxcor)。", 0, -16, "dimensions.minPxcor")]
    public int MinimumX { get; set; }

    [EditorField("最大 X 坐标", "格子的最大 X 坐标 (max-pxcor)。", 0, 16, "dimensions.maxPxcor")]
    public int MaximumX { get; set; }

    [EditorField("最小 Y 坐标", "格子的最小 Y 坐标 (min-pycor)。", 0, -16, "dimensions.minPycor")]
    public int MinimumY { get; set; }

    [EditorField("最大 Y 坐标", "格子的最大 Y 坐标 (max-pycor)。", 0, 16, "dimensions.maxPycor")]
    public int MaximumY { get; set; }

    [EditorField("水平环绕", "模型世界是否在水平方向上构成环绕。", 0, true, "dimensions.wrappingAllowedInX")]
    public bool WrappingX { get; set; }

    [EditorField("垂直环绕", "模型世界是否在垂直方向上构成环绕。", 0, true, "dimensions.wrappingAllowedInY")]
    public bool WrappingY { get; set; }

    [EditorField("格子大小", "每个格子的相对尺寸。", 0, 13, "dimensions.patchSize")]
    public int PatchSize { get; set; }
}
