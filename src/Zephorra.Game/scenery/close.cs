namespace Zephorra.Game.Scenery;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>A close button: hides its own object.</summary>
public class close : Behaviour
{
    /// <summary>Button handler: hides this object.</summary>
    public void CloseBg() => gameObject.SetActive(false);
}
