using Masquerade.Game.Services;

namespace Masquerade.Game.Setup;

/// <summary>Small factories for the interface nodes the scene builders make.</summary>
public static class Ui
{
    public static Node Box(Node parent, string name, float x, float y, float width, float height)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vec3(x, y, 0);
        node.Size = new Vec2(width, height);
        return node;
    }

    public static Image Picture(Node parent, string name, string sprite, float x, float y, float width, float height, bool hit = false)
    {
        var image = Box(parent, name, x, y, width, height).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = hit;
        return image;
    }

    public static Text Label(Node parent, string name, string content, float x, float y, float width, float height,
        int fontSize, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var text = Box(parent, name, x, y, width, height).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.MaxFontSize = fontSize;
        text.MinFontSize = Math.Max(12, fontSize / 2);
        text.BestFit = true;
        text.Align = align;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>A label showing the text of a localization key, kept in the current language.</summary>
    public static LocalizedText Caption(Node parent, string name, string key, float x, float y, float width, float height,
        int fontSize, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var text = Label(parent, name, "", x, y, width, height, fontSize, align, color);
        var localized = LocalizedText.Of(text);
        localized.SetPhrase(key);
        return localized;
    }

    /// <summary>A label showing a number through a localization key's format ({0} the number), kept in the current language.</summary>
    public static Text FormatCaption(Node parent, string name, string formatKey, string argument, float x, float y, float width,
        float height, int fontSize, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var text = Label(parent, name, "", x, y, width, height, fontSize, align, color);
        LocalizedText.Of(text).SetFormat(formatKey, argument);
        return text;
    }

    /// <summary>Gives the figure the data registered under the key.</summary>
    public static Figure Wear(Figure figure, string key)
    {
        figure.Data = FigureLibrary.Load(key);
        return figure;
    }

    /// <summary>
    /// A template's node, hidden while the template wires it; <see cref="Show"/> then adds the behaviour and shows
    /// it, so its creation step sees it whole.
    /// </summary>
    public static Node Hidden(Node parent, string name, Vec2 size)
    {
        var node = parent.CreateChild(name);
        node.SetActive(false);
        node.Size = size;
        return node;
    }

    public static T Show<T>(Node node, T component) where T : Component
    {
        node.AddComponent(component);
        node.SetActive(true);
        return component;
    }
}
