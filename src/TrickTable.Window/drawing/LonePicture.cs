using TrickTable.Engine;
namespace TrickTable.Window;

/// <summary>The one picture of an object that draws nothing else, which the renderer may reason about alone.</summary>
internal static class LonePicture
{
    /// <summary>The picture of <paramref name="o"/>, or null when it has none, or draws a label, a scroll view or another picture too.</summary>
    public static Picture? Of(SceneObject o)
    {
        Picture? found = null;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Picture picture when found is null:
                    found = picture;
                    break;
                case Picture or Label or ScrollView:
                    return null;
            }
        }
        return found;
    }
}
