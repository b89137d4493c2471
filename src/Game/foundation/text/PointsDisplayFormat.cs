
/*
 * Tells NumberFormatHelper.Points whether to write one decimal or a whole number.
 */
namespace SkiJump.Foundation.Text;

public enum PointsDisplayFormat
{
    INTEGER = 0,
    DECIMAL = 1,
}
