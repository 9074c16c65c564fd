/*
 * Two text sizes; Normal is the zero value, so an unset field reads as Normal.
 */
namespace Roadgun.Game.Settings;

public enum TextSize
{
    Normal,
    Large,
}
