namespace TrickTable.Scenes;

/// <summary>The tags that code outside a scene's own building finds its objects by.</summary>
public static class SceneTags
{
    /// <summary>The game scene's object that holds the table controller and the advert component.</summary>
    public const string Manager = "Manager";
}
