/*
 * Tells SummaryPopup whether hiding it moves the career on; Competition does.
 */
namespace SkiJump.Menus.Career;

public enum SummaryType
{
    Competition = 0,
    Practise = 1,
}
