using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Services.Cloud;

/// <summary>The stored value of a consent.</summary>
public enum AgreementType
{
    DECLINED = 0,
    AGREED = 1,
}
