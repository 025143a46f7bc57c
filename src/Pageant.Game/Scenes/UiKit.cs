namespace Pageant.Game.Scenes;

/// <summary>Short hands for building interface trees in scene builders.</summary>
public static class UiKit
{
    /// <summary>The outline of white text on the menu's screens.</summary>
    public static readonly Color Ink = new(0.3f, 0.05f, 0.2f, 0.85f);
    /// <summary>Dark text on the menu's light panels.</summary>
    public static readonly Color Plum = new(0.36f, 0.12f, 0.42f, 1f);

    public static Element Node(Element parent, string name, float x = 0, float y = 0, float w = 0, float h = 0, bool active = true) =>
        UiTree.Node(parent, name, x, y, w, h, active);

    /// <summary>An element with an image. Without a sprite it is a plain coloured rectangle.</summary>
    public static Image Picture(Element parent, string name, Sprite? sprite, float x, float y, float w, float h,
        Color? color = null, bool raycast = false, bool active = true) =>
        UiTree.Picture(parent, name, sprite, x, y, w, h, color, raycast, active);

    /// <summary>An image drawn at the sprite's own size (layered art), filling the parent's frame.</summary>
    public static Image Layer(Element parent, string name, Sprite? sprite, bool active = true)
    {
        var e = Node(parent, name, 0, 0, parent.Size.X, parent.Size.Y, active);
        return e.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.UseSpriteSize = true;
            i.RaycastTarget = false;
        });
    }

    public static Label Text(Element parent, string name, string text, float x, float y, float w, float h,
        float size = 48, Color? color = null, TextAlign align = TextAlign.Center, bool bold = true, Color? outline = null, bool active = true) =>
        UiTree.Text(parent, name, text, x, y, w, h, size, color, align, bold, outline, active);

    /// <summary>A label that says the catalogue's text of <paramref name="key"/>, in the player's language.</summary>
    public static Label Words(Element parent, string name, string key, float x, float y, float w, float h,
        float size = 48, Color? color = null, TextAlign align = TextAlign.Center, bool bold = true, Color? outline = null, bool active = true) =>
        Text(parent, name, "", x, y, w, h, size, color, align, bold, outline, active).Say(key);

    /// <summary>A button with a picture; the handler is attached the way a scene attaches its own.</summary>
    public static Button Press(Element parent, string name, Sprite? sprite, float x, float y, float w, float h,
        Action? onClick = null, bool active = true)
    {
        var img = Picture(parent, name, sprite, x, y, w, h, raycast: true, active: active);
        var b = img.Element.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// A full-canvas dimmer that catches the pointer, so what lies behind a pop-up cannot be touched.
    /// The pop-up it dims then opens and closes with a short fade and scale.
    /// </summary>
    public static Image Dimmer(Element parent, string name = "Dimmer", float alpha = 0.55f)
    {
        if (parent.GetComponent<PanelTransition>() == null) parent.AddComponent<PanelTransition>();
        return Picture(parent, name, null, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, new Color(0.05f, 0.02f, 0.08f, alpha), raycast: true);
    }

    /// <summary>
    /// A pop-up over the whole canvas, hidden unless <paramref name="active"/>: a dimmer and, on it,
    /// the pop-up's frame, which catches the pointer. Returns the holder (shown and hidden) and the frame (to fill).
    /// </summary>
    public static (Element Holder, Element Frame) DimmedFrame(Element parent, string name, string frameName, Sprite? frame,
        float y, float w, float h, float alpha = 0.55f, bool active = false)
    {
        var holder = Node(parent, name, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active);
        Dimmer(holder, alpha: alpha);
        return (holder, Picture(holder, frameName, frame, 0, y, w, h, raycast: true).Element);
    }

    /// <summary>Esc (or a gamepad's B) on this pop-up presses <paramref name="target"/>, its way out.</summary>
    public static CancelAction OnCancel(Element popUp, Button target) =>
        popUp.AddComponent<CancelAction>(c => c.Target = target);


    /// <summary>A button on a blank face of one of the interface's tones, with the white text of <paramref name="key"/> on it.</summary>
    public static Button Faced(Element parent, string name, string key, string tone, float x, float y, float w, float h,
        Action onClick, float textSize = 46)
    {
        var button = Press(parent, name, Content.GameArt.Ui.BlankButton(tone, w, h), x, y, w, h, onClick);
        Words(button.Element, "Label", key, 0, 4, w - 40, 60, textSize, Color.White, outline: Ink);
        return button;
    }

    /// <summary>
    /// A question over everything (a delete, a reset), hidden: the title, what it means, and two
    /// answers. The keyboard's ring starts on the safe answer, and Esc gives it.
    /// </summary>
    public static Element Question(Element parent, string name, string titleKey, string messageKey, float height,
        (string Name, string Key, Action OnClick) yes, (string Name, Action OnClick) no)
    {
        var (holder, box) = DimmedFrame(parent, name, "Box", Content.GameArt.Ui.PopUpFrame, 0, 880, height);
        Words(box, "Title", titleKey, 0, height / 2 - 110, 700, 70, 52, Plum);
        Words(box, "Message", messageKey, 0, height / 2 - 250, 780, 140, 40, Plum, bold: false);
        float y = -height / 2 + 140;
        var cancel = FocusFirst(Faced(box, no.Name, "common.cancel", "green", 180, y, 320, 120, no.OnClick));
        Faced(box, yes.Name, yes.Key, "red", -180, y, 320, 120, yes.OnClick);
        OnCancel(holder, cancel);
        return holder;
    }

    /// <summary>The button the keyboard's ring goes to first when its panel comes up.</summary>
    public static Button FocusFirst(Button button)
    {
        button.Element.AddComponent<Engine.UI.FocusFirst>();
        return button;
    }

    /// <summary>Marks the named buttons under <paramref name="root"/> as where the ring starts in their panels.</summary>
    public static void FocusFirst(Element root, params string[] names)
    {
        foreach (string name in names)
            if (root.FindInDescendants(name)?.GetComponent<Button>() is { } button) FocusFirst(button);
    }

    /// <summary>A sound source; a sound that carries meaning says it in its <paramref name="caption"/>.</summary>
    public static AudioSource Sound(Element on, AudioClip? clip, float volume = 1f, bool loop = false, object? caption = null) =>
        on.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Volume = volume;
            a.Loop = loop;
            a.Caption = caption;
        });
}
