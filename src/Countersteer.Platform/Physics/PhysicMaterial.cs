namespace Countersteer.Platform.Physics;

/// <summary>A surface description shared by colliders: its name keys the game's ground materials.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name, float friction = 0.2f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; }

    /// <summary>Coulomb friction for body contacts; pairs take the larger of the two.</summary>
    public float Friction { get; set; }

    public float Bounciness { get; set; }

    public override string ToString() => Name;
}
