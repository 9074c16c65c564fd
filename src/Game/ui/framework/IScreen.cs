namespace Roadgun.Game.UI.Framework;

/// <summary>What the layout needs of a screen, whatever its parameters and result.</summary>
public interface IScreen
{
    int Order { get; set; }

    float PlaneDistance { get; set; }

    BackButtonResult OnBackButtonPressed();
}
