/*
 * Tells the equipment control whether the ski bindings are tied or not.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Services.Assets;

namespace SkiJump.Jumper.View;

public enum BindingsState
{
    Tied = 0,
    Untied = 1,
}
