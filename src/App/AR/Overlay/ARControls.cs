/*
 * Builds a card of buttons that open action sheets, from which the user places a target or makes
 * the simulated session report an event. A placement runs from ChooseTarget through Place, which
 * restarts the scan and hands the manager its target. Events go to the simulation, to the planes
 * found so far, or to the rooms. Both sheets are shown through Offer.
 */
namespace Brivane.AR;

/// <summary>Two menus beside the picture: what to place, and what the simulated tracker should do.</summary>
sealed class ARControls(IReadOnlyList<Target> targets, SimulatedSession simulation) : BaseBehaviour
{
    const string CameraMissing = "摄像头不可用";

    protected override Node Build() => new Column(Space.Small)
    {
        new TextButton(Localized["扫描后放置"], () => ChooseTarget(immediate: false), icon: Icon.CubeScan),
        new TextButton(Localized["直接放置"], () => ChooseTarget(immediate: true), icon: Icon.CubeOutline),
        new TextButton(Localized["模拟事件"], ChooseEvent, icon: Icon.TuneVariant),
        new Label(Localized["W A S D 行走，Q E 升降，按住右键环顾"], TextStyle.Caption) { TextAnchor = Anchor.Center },
    }.Card().Padded(Space.Medium).AtMost(width: 340);

    /// <summary>
    /// The ground comes first and has no node of its own, so Place receives null for it; the given
    /// targets follow in their order.
    /// </summary>
    void ChooseTarget(bool immediate) => Offer("放置什么？", [
        ("地面", () => Place(null, ARTargetType.Ground, immediate)),
        .. targets.Select(target => (target.Name, (Action)(() => Place(target.Node, target.Type, immediate)))),
    ]);

    void Place(Node? target, ARTargetType type, bool immediate)
    {
        var manager = ARKit!;
        // Nothing is placed without a camera, as a failed tracker has none.
        if (simulation.HasFailed)
        {
            manager.SessionFailed(Localized[CameraMissing]);
            return;
        }
        // The restart comes before SetTarget, so that the new target meets a fresh scan. Both
        // buttons are hidden here, and the rescan button returns only when the callback given to
        // SetTarget runs.
        manager.RestartScanning();
        manager.Interfaces.ButtonRescan.SetStatus(false);
        manager.Interfaces.ButtonConfirm.SetStatus(false);
        var tips = immediate ? "举起你的设备向前平视。" : type == ARTargetType.Table ? "扫描桌面，放置你的实验。" : "扫描地面，放置你的传送门。";
        // Immediate placement passes None instead of the target's own type, as it does not wait
        // for a suitable plane.
        manager.SetTarget(immediate ? ARTargetType.None : type, tips, _ => manager.Interfaces.ButtonRescan.SetStatus(true), target);
    }

    /// <summary>
    /// Planes are looked up when an entry is chosen, not when the sheet opens. One that has not
    /// been found yields null: selecting it clears the selection, and removing it does nothing.
    /// </summary>
    void ChooseEvent() => Offer("模拟事件", [
        ("追踪正常", () => simulation.Track(TrackingState.Normal, TrackingReason.None)),
        ("移动过快", () => simulation.Track(TrackingState.Limited, TrackingReason.ExcessiveMotion)),
        ("光线不足", () => simulation.Track(TrackingState.NotAvailable, TrackingReason.InsufficientFeatures)),
        ("追踪中断", simulation.Interrupt),
        ("追踪失败", () => simulation.Fail(Localized[CameraMissing])),
        ("选中地面", () => ARKit!.Planes.SelectPlane(ARKit.Planes.GetPlane(SimulatedSession.Floor))),
        ("地面升高 2 厘米", () => simulation.Raise(SimulatedSession.Floor, 0.02f)),
        ("丢失墙面", () => simulation.Lose(SimulatedSession.Wall)),
        ("移除桌面", () => ARKit!.Planes.GetPlane(SimulatedSession.Table)?.Remove()),
        ("换一个房间", AnotherRoom),
        ("调暗灯光", () => Rooms!.SetBrightness(15)),
        ("调亮灯光", () => Rooms!.SetBrightness(100)),
    ]);

    /// <summary>The room lies behind the door, so that without one the change is only said.</summary>
    void AnotherRoom()
    {
        var (rooms, door) = (Rooms!, targets.FirstOrDefault(target => target.Name == Targets.DoorName)?.Node);
        // Takes the first name that is not the current room, so the first room leads to the second
        // and any other leads back to the first. At least one other name must exist, or First
        // throws. A failed load changes no label.
        rooms.LoadRoom(RoomScenes.Names.First(name => name != rooms.CurrentRoom), loaded =>
        {
            if (loaded)
                ARKit!.Interfaces.SetLabel(door is { IsActiveInScene: true } ? "门后换成了另一个房间。" : "门后换成了另一个房间：放置一扇传送门就能看到它。");
        });
    }

    void Offer(string subject, (string Name, Action Action)[] choices) => UI.DialogActions.ShowDialog(new ActionSheet
    {
        Subject = Localized[subject],
        Actions = [.. choices.Select(choice => new ActionItem(choice.Name, choice.Action))],
        Cancel = new ActionItem("取消"),
    });
}
