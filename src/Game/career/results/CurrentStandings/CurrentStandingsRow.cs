using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Results;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;

namespace CurrentStandings;

/// <summary>One row of the standings panel: place, name, flag and points.</summary>
public sealed class CurrentStandingsRow : Component
{
    public Label? sequenceNumber, points, nameSkiJumper, surnameSkiJumper;
    public Image? flag;

    /// <summary>Fills the row; a null jumper is the player (his stored name, as stored).</summary>
    public void SetResultData(int aSequenceNumber, ItemSkiJumper? aSkiJumper, float aPoints)
    {
        sequenceNumber!.text = aSequenceNumber.ToString(CultureInfo.InvariantCulture);
        points!.text = NumberFormatHelper.Points(aPoints, PointsDisplayFormat.DECIMAL);
        GUIHelper.ApplyNameToUITexts(PlayerIdentity.NameOf(aSkiJumper), HudKit.UIText(nameSkiJumper!), HudKit.UIText(surnameSkiJumper!),
            NameWidthHelper.MAX_CURRENT_STANDINGS_WIDTH);
        flag!.texture = HudKit.Texture(PlayerIdentity.CountryOf(aSkiJumper)?.flag);
    }
}
