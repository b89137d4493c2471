using System.Numerics;
using Engine.Logging;
using Engine.Messaging;
using Engine.Rendering;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.View;

/// <summary>The inputs of one shirt bake.</summary>
public readonly record struct ShirtSpec(bool leader, int number, string? hillImageName, string? cupImageName, string? sponsorItemName);
