/*
 * Lays out the page where the player changes key and pad bindings. Rows queues one block per
 * action and then the reset button on the SettingsPageBuilder; each block is a height plus a
 * callback that builds its widgets around a given centre and returns a SettingsRow. Rows built
 * under one root share a single ControlRebinder, and the reset button uses the same one to cancel
 * before it restores the defaults. Column positions are derived from the row and cell sizes, so
 * the heads and cells stay aligned when a size changes.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Content.Screens;

/// <summary>
/// The Controls page of the settings pop-up: a row per action with its key and its pad button (a press on either
/// waits for the new one), column heads over the first row, and a button back to the defaults.
/// </summary>
internal static class ControlsPage
{
    public const string TabText = "操作";
    public const string KeyboardText = "键盘";
    public const string GamepadText = "手柄";
    public const string ResetText = "恢复默认";

    public static readonly Vector2 RowSize = new(700f, 104f);
    public static readonly Vector2 CellSize = new(180f, 80f);
    /// <summary>
    /// A row is 104 high, so this pitch leaves 14 between neighbours.
    /// </summary>
    private const float RowPitch = 118f;
    private const float HeadHeight = 60f;
    private const float ResetPitch = 150f;

    // The cells' centres from the row's centre: the pad column at the right edge, the key column left of it.
    private static readonly float ButtonCellX = RowSize.X * 0.5f - 16f - CellSize.X * 0.5f;
    /// <summary>
    /// Comes to 48, with the pad column at 244. Static initialisers run in the order written, so
    /// the sizes and ButtonCellX must stay above this line; otherwise it would be computed from
    /// zeros.
    /// </summary>
    private static readonly float KeyCellX = ButtonCellX - CellSize.X - 16f;

    public static void Rows(SettingsPageBuilder page)
    {
        IReadOnlyList<ControlAction> actions = ControlBindings.AllActions;
        for (int i = 0; i < actions.Count; i++)
        {
            // Declared inside the loop so that each callback captures its own action, even if the
            // builder runs it later.
            ControlAction action = actions[i];
            if (i == 0)
            {
                // The first block is 178 high, to hold the heads as well. With Y pointing up, the
                // heads are centred 59 above the middle and fill the top 60, while the row sits 30
                // below it and fills the remaining 118.
                page.Custom(HeadHeight + RowPitch, (root, centre) =>
                {
                    Heads(root, centre + new Vector2(0f, RowPitch * 0.5f));
                    return Row(root, centre - new Vector2(0f, HeadHeight * 0.5f), action);
                });
            }
            else
            {
                page.Custom(RowPitch, (root, centre) => Row(root, centre, action));
            }
        }
        page.Custom(ResetPitch, Reset);
    }

    /// <summary>
    /// Finds the rebinder on the root or adds it on first use, so repeated calls do not create a
    /// second one.
    /// </summary>
    private static ControlRebinder RebinderOf(RectTransform root) =>
        root.GameObject.GetComponent<ControlRebinder>() ?? root.GameObject.AddComponent<ControlRebinder>();

    private static void Heads(RectTransform root, Vector2 centre)
    {
        Head(root, "KeyboardHead", KeyboardText, centre + new Vector2(KeyCellX, 0f));
        Head(root, "GamepadHead", GamepadText, centre + new Vector2(ButtonCellX, 0f));
    }

    private static void Head(RectTransform root, string name, string text, Vector2 at)
    {
        Label label = UiObjects.CreateLabel(name, root, text, 42f, new Vector2(CellSize.X, HeadHeight), UiPalette.Shade, TextAnchor.MiddleCenter, at);
        // Here and on the other labels, this keeps the text from taking presses meant for what
        // lies beneath it.
        label.RaycastTarget = false;
        label.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
    }

    private static SettingsRow Row(RectTransform root, Vector2 centre, ControlAction action)
    {
        IconRegistry icons = IconRegistry.Current;
        Image face = UiObjects.CreateImage(action.ToString(), root, RowSize, UiPalette.Track, icons.Get(UiIcon.ButtonFace), centre);
        // Measures from the row's left edge to the key cell, then takes off 40 for margins: 700 -
        // 392 - 40 = 268. The caption runs from -322 to -54, leaving 12 before the cell at -42.
        float captionWidth = RowSize.X - (RowSize.X * 0.5f - KeyCellX + CellSize.X * 0.5f) - 40f;
        Label caption = UiObjects.CreateLabel("Caption", face, ControlNames.Of(action), 48f, new Vector2(captionWidth, RowSize.Y - 16f), Color.White,
            TextAnchor.MiddleLeft, new Vector2(-RowSize.X * 0.5f + 28f + captionWidth * 0.5f, 3f));
        caption.RaycastTarget = false;
        caption.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        (Button keyCell, Label keyLabel) = Cell(face, "Key", KeyCellX);
        (Button buttonCell, Label buttonLabel) = Cell(face, "Button", ButtonCellX);
        return new SettingsBindingRow(action, keyCell, keyLabel, buttonCell, buttonLabel, RebinderOf(root));
    }

    /// <summary>
    /// Builds one pressable cell. Its text starts empty, and the label is returned with the button
    /// so that SettingsBindingRow receives both.
    /// </summary>
    private static (Button Cell, Label Label) Cell(Image face, string name, float x)
    {
        Image cell = UiObjects.CreateImage(name, face, CellSize, UiPalette.Ink, IconRegistry.Current.Get(UiIcon.ButtonFace), new Vector2(x, 0f));
        Button button = cell.GameObject.AddComponent<Button>();
        Label label = UiObjects.CreateLabel("Text", cell, "", 40f, CellSize - new Vector2(16f, 10f), UiPalette.Gold, TextAnchor.MiddleCenter, new Vector2(0f, 2f));
        label.RaycastTarget = false;
        return (button, label);
    }

    private static SettingsRow Reset(RectTransform root, Vector2 centre)
    {
        Image face = UiObjects.CreateImage("ResetControls", root, new Vector2(RowSize.X * 0.7f, 110f), UiPalette.Danger,
            IconRegistry.Current.Get(UiIcon.ButtonFace), centre);
        Button button = face.GameObject.AddComponent<Button>();
        Label label = UiObjects.CreateLabel("Text", face, ResetText, 50f, new Vector2(RowSize.X * 0.7f - 40f, 96f), Color.White, TextAnchor.MiddleCenter,
            new Vector2(0f, 3f));
        label.RaycastTarget = false;
        label.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        ControlRebinder rebinder = RebinderOf(root);
        return new SettingsCommandRow("ResetControls", button, () =>
        {
            // Cancel comes first so that a row still waiting for a press cannot write over the
            // restored defaults; Save follows the reset so that the defaults are what gets stored.
            rebinder.Cancel();
            ControlBindings.Instance.ResetToDefaults();
            ControlBindings.Instance.Save();
        });
    }
}
