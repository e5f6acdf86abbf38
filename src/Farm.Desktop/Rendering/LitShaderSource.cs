/*
 * Holds the GLSL that LitShader compiles: a vertex stage, passed to its constructor, paired with
 * the one fragment stage. Both vertex stages write fragPosition, fragNormal and fragColor, the
 * inputs the fragment stage reads, so a change to one of these names or types has to be made in
 * all three texts. LitShader looks up the sun, ambient, fog, view and unlit uniforms by name, so
 * renaming one only here leaves its value unset.
 */
namespace Farm.Desktop.Rendering;

/// <summary>GLSL of the shape shader: one sun, ambient light from the sky, distance fog.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Takes its matrices per draw, under the names raylib fills in by itself. The normal goes in
    /// with w = 0, so a translation in the matrix cannot shift it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        // Merged static meshes colour each vertex; other meshes have no colours and raylib feeds white.
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The vertex stage for many shapes in one draw: each instance brings its model matrix (raylib's
    /// mirrored world) and its colour, so one call draws every shape of a kind.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        // Past the locations raylib binds for its own attributes.
        layout(location = 8) in mat4 instanceTransform;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = instanceColor;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The cofactor matrix turns normals as the inverse transpose does, up to a scale normalize removes.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactor * vertexNormal);
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Sky light runs from 0.8 on a face looking straight down to 1.0 on one looking up, and the
    /// rim adds at most 0.08 of the ambient colour at grazing angles. fogParams holds start, end
    /// and a 0 or 1 switch: with 20, 60 and 1, a point 30 away is a quarter fogged. The 0.001 floor
    /// avoids dividing by zero when start equals end. Unlit shapes skip the lighting but still get
    /// fog, and fog leaves alpha alone.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 toView = viewPosition - fragPosition;
            vec3 n = normalize(fragNormal);
            // The world is drawn mirrored, so winding says nothing: face the normal towards the viewer.
            if (dot(n, toView) < 0.0) n = -n;
            vec4 surface = colDiffuse * fragColor;
            vec3 base = surface.rgb;
            vec3 color = base;
            if (unlit < 0.5)
            {
                float sun = max(dot(n, -sunDirection), 0.0);
                float sky = 0.8 + 0.2 * (n.y * 0.5 + 0.5);
                color = base * (ambientColor * sky + sunColor * sun * 0.45);
                float rim = pow(1.0 - max(dot(n, normalize(toView)), 0.0), 3.0);
                color += ambientColor * rim * 0.08;
            }
            float dist = length(toView);
            float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), surface.a);
        }
        """;
}
