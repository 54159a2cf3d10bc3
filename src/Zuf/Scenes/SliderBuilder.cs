using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Menus;

namespace Zuf.Scenes;

/// <summary>
/// Builds one on/off switch for any scene's canvas: the grey track, the on track over it, the two handles and
/// the <see cref="SliderScript"/> whose button flips it. The caller places it; the switch's inside is the same
/// everywhere.
/// </summary>
public static class SliderBuilder
{
    /// <summary>A switch named <paramref name="name"/> controlling <paramref name="whichSlider"/>, centred at
    /// <paramref name="position"/> (reference units) under <paramref name="parent"/>.</summary>
    public static GameObject Build(string name, string whichSlider, Vector2 position, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.Size = SliderArt.TrackSize;
        go.Transform.SetParent(parent);

        // The track takes the press; the pictures over it let it through to the switch's button.
        go.AddComponent<Image>().Sprite = SliderArt.TrackOff();
        var bgOn = Picture("BgOn", SliderArt.TrackOn(), SliderArt.TrackSize, go.Transform);
        var handleOff = Picture("HandleOff", SliderArt.HandleOff(), SliderArt.HandleSize, go.Transform);
        var handleOn = Picture("HandleOn", SliderArt.HandleOn(), SliderArt.HandleSize, go.Transform);

        var slider = go.AddComponent<SliderScript>();
        slider.whichSlider = whichSlider;
        slider.bgOn = bgOn;
        slider.handleOff = handleOff;
        slider.handleOn = handleOn;
        go.AddComponent<Button>().OnClick.Add(new ButtonBinding(slider, nameof(SliderScript.SliderOnClick)));
        return go;
    }

    private static Image Picture(string name, Engine.Graphics.Sprite sprite, Vector2 size, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.Size = size;
        go.Transform.SetParent(parent);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
