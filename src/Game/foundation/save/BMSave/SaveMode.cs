/*
 * Selects local or cloud saving; an unset value, 0, means Local.
 */
namespace BMSave;

public enum SaveMode
{
    Local = 0,
    Cloud = 1,
}
