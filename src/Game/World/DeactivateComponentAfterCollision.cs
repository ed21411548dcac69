using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A lamp post whose lights go dark when a car runs into it.</summary>
public sealed class DeactivateComponentAfterCollision : Component
{
    public SpriteRenderer? light1;
    public SpriteRenderer? light2;
    public SpriteRenderer? light3;
    public bool active = true;

    protected override void OnContactEnter(Contact contact)
    {
        var toucher = contact.OtherObject;
        if (!active || !CarTouch.IsCar(toucher)) return;
        active = false;
        RoadsideTally.Touched(GameObject, contact);
        foreach (var light in new[] { light1, light2, light3 })
            if (light != null) light.Visible = false;
    }
}
