/*
 * Two game modes; Normal is zero, so an unset value reads as Normal.
 */
namespace Roadgun.Game;

public enum GameMode
{
    Normal = 0,
    Hardcore = 1,
}
