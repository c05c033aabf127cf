/*
 * Turns the uniform names in the lit, sky and smoothing shaders into the integer locations the
 * renderer needs to set them. Load builds one value once those three shaders have compiled and
 * keeps it in _at, which the drawing passes read each time they send a uniform. Locations belong
 * to one linked program, so loading the shaders again calls for a new value.
 */
using Raylib_cs;

namespace Glidecube.Engine.Desktop;

// The shaders' uniform locations.
public sealed unsafe partial class RaylibRenderer
{
    // Uniform locations of the renderer's shaders, looked up once per load.
    private readonly struct Locations
    {
        public readonly int LightDirection, LightColor, Ambient, Eye, FogColor, FogRange, ShadowMap, ShadowTexel, ShadowsOn, Ripple, Striped, Time, LightViewProjection;
        public readonly int SkyClipToWorld, SkyResolution, SkyEye, SkyTop, SkyHorizon, SkyRise;
        public readonly int SmoothResolution;

        /// <summary>
        /// Each string must match the uniform's name in the shader source: a name raylib can't find
        /// gives -1, and setting that location does nothing.
        /// </summary>
        public Locations(Shader lit, Shader sky, Shader smooth)
        {
            LightDirection = Raylib.GetShaderLocation(lit, "lightDirection");
            LightColor = Raylib.GetShaderLocation(lit, "lightColor");
            Ambient = Raylib.GetShaderLocation(lit, "ambient");
            Eye = Raylib.GetShaderLocation(lit, "eye");
            FogColor = Raylib.GetShaderLocation(lit, "fogColor");
            FogRange = Raylib.GetShaderLocation(lit, "fogRange");
            ShadowMap = Raylib.GetShaderLocation(lit, "shadowMap");
            ShadowTexel = Raylib.GetShaderLocation(lit, "shadowTexel");
            ShadowsOn = Raylib.GetShaderLocation(lit, "shadowsOn");
            Ripple = Raylib.GetShaderLocation(lit, "ripple");
            Striped = Raylib.GetShaderLocation(lit, "striped");
            Time = Raylib.GetShaderLocation(lit, "time");
            LightViewProjection = Raylib.GetShaderLocation(lit, "lightViewProj");
            SkyClipToWorld = Raylib.GetShaderLocation(sky, "clipToWorld");
            SkyResolution = Raylib.GetShaderLocation(sky, "resolution");
            // Looked up apart from the lit shader's "eye", since the same name can have another
            // location in another program.
            SkyEye = Raylib.GetShaderLocation(sky, "eye");
            SkyTop = Raylib.GetShaderLocation(sky, "skyTop");
            SkyHorizon = Raylib.GetShaderLocation(sky, "skyHorizon");
            SkyRise = Raylib.GetShaderLocation(sky, "skyRise");
            SmoothResolution = Raylib.GetShaderLocation(smooth, "resolution");
        }
    }
}
