/*
 * Puts the engine's managers on the stage and builds the page that shows a model. Build makes the
 * views and cards, has BuildStrip make the button strip, lays them out in a ModelInterface, and
 * then ties cards to their buttons. It reads AdapterWorld.Instance and BaseBehaviour.Worlds as it
 * wires up handlers, so AddManagers has to come before it.
 */
using Brivane.Core.MIDI;
using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Graphics;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz;

/// <summary>Adds the engine's managers, and builds the model's page. Other areas bind their cards to the strip's buttons by name.</summary>
public static class ModelScene
{
    const float ButtonSide = 72, JoystickSide = 200;

    static LocalizationManager Localized => BaseBehaviour.Localized;

    /// <summary>The managers are at work from the start, whether or not the page is built yet.</summary>
    public static void AddManagers() =>
        Stage.Root.Add([new SensorManager(new NoSensors()), new MIDIManager(), new WorldManager(), new AdapterWorld()]);

    public static void Build(UIManager ui)
    {
        ui.Renderers = WorldView.Build(Canvas.Current, ui.ExperimentRoot);
        (ui.CardEditor, ui.CardOutput, ui.CardBlockCode) = (new(), new(), new());
        // The cards have to exist by here, since this list, the screen and the bindings below all
        // take the instances themselves.
        ui.Pausables.AddRange(BaseBehaviour.Interactions, ui.CardEditor, ui.CardBlockCode);

        var strip = BuildStrip(ui, out var rendering);
        var model = new ModelInterface(ui);
        (ui.PlayControl.TextRendering, ui.PlayControl.RestartHandler) = (rendering.Label, BaseBehaviour.Worlds.Setup);
        ui.ExperimentUI.Add(model.Screen(ui.TopBar, strip, ui.CardEditor, ui.CardOutput, ui.CardBlockCode));
        // It starts hidden; UIManager.LoadWorkspace shows it when the opened workspace has its
        // "Joystick" value set.
        model.WorldArea.Add(ui.Joystick.Sized(JoystickSide, JoystickSide).Pin(Anchor.BottomRight, -Space.Huge, Space.Huge).Hidden());

        // BindCard looks the button up by name in ui.Buttons, which BuildStrip fills, so binding
        // must follow it. This card opens through ShowProperties instead of ShowCard.
        ui.BindCard("Widgets", ui.CardGrandeur, ui.CardGrandeur.ShowProperties);
        ui.BindCard("BlockCode", ui.CardBlockCode);
        // BindCard returns the button's node, so the new-message icon sits on the button and can
        // be seen while the card is closed.
        ui.BindCard("Code", ui.CardEditor).Add(ui.CardEditor.IconNewMessage);
        ui.BindCard("Outputs", ui.CardOutput).Add(ui.CardOutput.IconNewMessage);
    }

    static Node BuildStrip(UIManager ui, out TextButton rendering)
    {
        var more = ButtonToggle.Named("More", Icon.DotsHorizontal, Localized["更多"]);
        // A null name with status false clears the remembered active card, so switching this
        // button on closes whichever card is open.
        more.OnCallback.Bind(() => ui.ToggleCard(null, false));
        // Without ARKit there is no AR button. The list is used twice: in ui.Buttons for look-up
        // by name, and in the strip below for placing.
        List<ButtonToggle> extras = ui.ARKit == null ? [more] : [ButtonToggle.Named("AR", Icon.CubeScan, "AR", ui.ToggleAR), more];
        ui.Buttons = new(
        [
            Card("Widgets", Icon.TuneVariant, "控件"),
            Card("Code", Icon.CodeTags, "代码"),
            Card("BlockCode", Icon.PuzzleOutline, "编程模块"),
            Card("Outputs", Icon.TextBoxOutline, "模型输出"),
            Card("Social", Icon.CommentOutline, "简介与评论"),
            .. extras,
        ]);
        ui.ButtonRendering = rendering = new TextButton("3D", ui.ToggleRendering, ButtonKind.Quiet).Tip(Localized["切换 2D 与 3D 视图"]).Padded(0);
        rendering.Label.Color = Theme.BodyColor;
        var files = new IconButton(Icon.SwapVertical, AdapterWorld.Instance.ImportExport, Localized["导入与导出"]);

        var strip = new Column(0) { ui.Buttons.Node.Stretch() };
        strip.Add(((Node[])[rendering, files, .. extras.Select(each => each.Node)]).Select(button => button.Sized(ButtonSide, ButtonSide)));
        return new Row(0) { new Box().Colored(Theme.LineColor).Sized(width: Space.Line).FullHeight(), strip.Padded(Space.Tiny).FullHeight() }
            .Colored(Theme.CardColor);

        // The press goes through ToggleCard, which opens the card unless its button is already on,
        // and RefreshButtons then switches the buttons to match.
        ButtonToggle Card(string name, Icon icon, string tip) => ButtonToggle.Named(name, icon, Localized[tip], () => ui.ToggleCard(name));
    }
}
