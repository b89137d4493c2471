/*
 * Selects which of TipPopup's two popup names is opened.
 */
namespace SkiJump.Menus.Popups;

public enum TipPopupSize
{
    Default = 0,
    Wide = 1,
}
