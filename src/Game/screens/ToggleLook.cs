/// <summary>
/// Colours a round toggle by what its icon shows: the on colour while the icon is the "on"
/// picture, slate grey while it is the "off" one, so the state reads from across the room and
/// not only from the icon's slash.
/// </summary>
public sealed class ToggleLook : Component
{
    public Image icon;
    public Sprite offSprite;
    public Image background;
    public Vector4 onColor = Vector4.One, offColor = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void LateUpdate()
    {
        var want = ReferenceEquals(icon.sprite, offSprite) ? offColor : onColor;
        if (background.color != want) background.color = want;
    }
}
