/*
 * Chooses a toast's label colour: ERROR tints it, TEXT gives white.
 */
namespace Pelto.GUI;

public enum MessagePopupType
{
    TEXT = 0,
    ERROR = 1,
}
