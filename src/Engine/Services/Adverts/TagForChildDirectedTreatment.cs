/*
 * Gives Unspecified the value -1, so a zero-initialised field reads as False.
 */
namespace Engine.Services.Adverts;

public enum TagForChildDirectedTreatment
{
    Unspecified = -1,
    False = 0,
    True = 1,
}
