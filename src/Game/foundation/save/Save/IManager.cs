/*
 * Adds deletion to ISave; in Manager the save id survives it.
 */
namespace Save;

public interface IManager : ISave
{
    bool Delete();
}
