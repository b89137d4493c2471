/*
 * Tells whether ItemSlot.SetItem refused the given item; even then the default is placed, saved
 * and announced.
 */
using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

public enum SetSlotResult
{
    Success = 0,
    ItemNotPossesed = 1,
}
