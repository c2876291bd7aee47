namespace Zephorra.Game.Level;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>An arrow helper kept for the scenes; it does nothing by itself.</summary>
public class arrowlook : Behaviour
{
    /// <summary>The object the arrow was meant to look at; unused.</summary>
    public Transform? target;
}
