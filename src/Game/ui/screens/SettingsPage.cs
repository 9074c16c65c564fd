using Roadgun.Engine.UI;

namespace Roadgun.Game.UI.Screens;

/// <summary>A page of the settings pop-up: its tab, the tab's face (lit when the page shows), its root and its rows.</summary>
public sealed record SettingsPage(string Name, Button Tab, Image TabFace, RectTransform Root, IReadOnlyList<SettingsRow> Rows);
