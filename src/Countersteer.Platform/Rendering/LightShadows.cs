/*
 * Shadow choices for a light; default(LightShadows) is None, yet Light starts at Soft.
 */
namespace Countersteer.Platform.Rendering;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
