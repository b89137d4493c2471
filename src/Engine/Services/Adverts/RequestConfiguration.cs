/*
 * Holds request settings that are fixed at construction, though the device list's contents can
 * still change.
 */
namespace Engine.Services.Adverts;

/// <summary>Settings applied to every later request.</summary>
public sealed class RequestConfiguration
{
    public List<string> testDeviceIds { get; init; } = new();
    public TagForChildDirectedTreatment tagForChildDirectedTreatment { get; init; } = TagForChildDirectedTreatment.Unspecified;
}
