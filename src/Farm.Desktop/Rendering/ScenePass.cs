using System.Numerics;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The 3D scene rendered into a texture of its own, at a share of the window's size, then laid over the
/// window, through an edge filter when asked: a window without multisampling still gets smooth edges
/// for one cheap full-screen pass, and a slow machine shades fewer pixels. Two textures take turns, so
/// last frame's can be shown while this frame's is still being rasterised: laying a texture over the
/// window makes the main thread wait until the rasteriser has finished it, and last frame's is done.
/// </summary>
internal sealed class ScenePass : IDisposable
{
    // Finds edges by the contrast of the four diagonal neighbours and blends along them: flat areas and
    // soft gradients come through untouched, so text and textures on the scene keep their sharpness.
    private const string EdgeFilter = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            vec3 nw = texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.03, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - dir / 6.0).rgb + texture(texture0, fragTexCoord + dir / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lw = luma(wide);
            finalColor = vec4(lw < lo || lw > hi ? near : wide, 1.0);
        }
        """;

    private readonly Shader _filter = Raylib.LoadShaderFromMemory(null, EdgeFilter);
    private readonly int _locTexel;
    private readonly RenderTexture2D[] _targets = new RenderTexture2D[2];
    // The frame each texture holds and the share of the window it was drawn at.
    private readonly long[] _frames = [-1, -1];
    private readonly float[] _scales = new float[2];
    private int _drawing = 1;

    public ScenePass() => _locTexel = Raylib.GetShaderLocation(_filter, "texel");

    public int Width => _targets[_drawing].Texture.Width;
    public int Height => _targets[_drawing].Texture.Height;

    /// <summary>Starts drawing <paramref name="frame"/> into the other texture, sized <paramref name="scale"/> of the window's <paramref name="width"/> by <paramref name="height"/>.</summary>
    public void Begin(long frame, int width, int height, float scale)
    {
        _drawing = 1 - _drawing;
        _frames[_drawing] = frame;
        _scales[_drawing] = scale;
        ref var target = ref _targets[_drawing];
        int w = Scaled(width, scale), h = Scaled(height, scale);
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Lays a texture over the window of <paramref name="width"/> by <paramref name="height"/> pixels: the one drawn
    /// the frame before the one just drawn, when it was drawn at this size and <paramref name="scale"/>, for the
    /// rasteriser has finished it; else the one just drawn, which waits for it. True when it showed the earlier one.
    /// </summary>
    public bool Show(bool edgeFilter, int width, int height, float scale)
    {
        var earlier = 1 - _drawing;
        var shown = _targets[earlier].Texture;
        var showsEarlier = _frames[earlier] == _frames[_drawing] - 1 && _scales[earlier] == scale &&
                           shown.Width == Scaled(width, scale) && shown.Height == Scaled(height, scale);
        var texture = showsEarlier ? shown : _targets[_drawing].Texture;
        if (edgeFilter)
        {
            Raylib.BeginShaderMode(_filter);
            Raylib.SetShaderValue(_filter, _locTexel, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        }
        // Render textures are stored upside down: a negative source height turns it the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        if (edgeFilter) Raylib.EndShaderMode();
        return showsEarlier;
    }

    private static int Scaled(int size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));

    public void Dispose()
    {
        foreach (var target in _targets)
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(_filter);
    }
}
