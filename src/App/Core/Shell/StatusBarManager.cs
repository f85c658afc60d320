namespace Brivane.Core;

/// <summary>The bridge to a phone's status bar. A desktop has none, so nothing happens.</summary>
public static class StatusBarManager
{
    public static bool Available => false;

    public static Action? StatusChanged { get; set; }

    public static void SetStatus(int status) { }

    public static void SetStyle(int style) { }

    public static void SetAnimation(int animation) { }
}
