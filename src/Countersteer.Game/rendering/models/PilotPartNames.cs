namespace Countersteer.Game.Rendering.Models;

/// <summary>The names of a pilot figure's parts; the helmet sits under the head, as the helmet modification expects.</summary>
public static class PilotPartNames
{
    public const string Body = "Body";
    public const string Jacket = "Body/Jacket";
    public const string Trousers = "Body/Trousers";
    public const string Gloves = "Body/Gloves";
    public const string Shoes = "Body/Shoes";
    public const string Head = "Head";
    public const string HeadMesh = "Head/Face";
    public const string Helmet = "Head/Helmet";
    public const string Visor = "Head/Helmet/Visor";
}
