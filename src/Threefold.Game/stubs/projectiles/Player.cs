/*
 * Keeps the avatar's health, ammunition and equipment counters; touching a pickup raises the first
 * two, and EndOfShield settles the equipment.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>Stand-in for the armed avatar: only the members the projectiles and pickups use.</summary>
public sealed class Player : Component
{
    public int player = 1;
    public int currency;
    public int health = 100;
    public int maxHealth = 100;
    public float secondaryValue;
    public float secValueIncreseShoot = 1f;
    public int secondaryAmmount;
    public bool shieldActivated;
    public bool equipInUse;
    public int ammunition;
    public int ammunition2;
    public int maxAmmo;
    public int maxAmmo2;

    public void EndOfShield()
    {
        equipInUse = false;
        shieldActivated = false;
        // A use is charged when the shield ends; going from 1 to 0 also empties secondaryValue.
        secondaryAmmount--;
        if (secondaryAmmount <= 0) secondaryValue = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Item")) return;
        var item = other.GameObject.GetComponent<Item>();
        // A second contact with a pickup already taken gives nothing.
        if (item is null || item.isCollected) return;
        if (item.itemType == Item.ItemType.Medipack)
        {
            // May pass the maximum for a moment: 80 + 40 makes 120, which the Math.Min below
            // brings back to 100.
            health += GameSettings.tempUpgrade[4] ? 60 : 40;
            if (GameSettings.tempUpgrade[5])
            {
                // Adds a fifth of the maximum, rounded to a whole number: a maxAmmo of 33 adds 7.
                ammunition = Math.Min(ammunition + (int)MathF.Round(maxAmmo * 0.2f, MidpointRounding.ToEven), maxAmmo);
                ammunition2 = Math.Min(ammunition2 + (int)MathF.Round(maxAmmo2 * 0.2f, MidpointRounding.ToEven), maxAmmo2);
            }
            health = Math.Min(health, maxHealth);
        }
        item.isCollected = true;
        item.DestroyItem();
    }
}
