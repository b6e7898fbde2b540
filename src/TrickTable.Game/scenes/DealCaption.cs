using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>Shows the game's deal number, so that a player can note it and play or share the same deal again.</summary>
internal sealed class DealCaption : Behaviour
{
    /// <summary>The words before the number.</summary>
    public const string Prefix = "Deal ";

    public override void OnSceneStart() =>
        Owner.Require<Label>().Text = Prefix + FindByTag(SceneTags.Manager).Require<GameManager>().View.DealNumber.ToString(CultureInfo.InvariantCulture);
}
