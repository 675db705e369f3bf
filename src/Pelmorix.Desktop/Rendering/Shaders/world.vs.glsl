#version 330
// The world's vertex stage: every mesh is drawn instanced, so the model matrix is a per-instance attribute and
// raylib's mvp holds view × projection only. Positions arrive in the engine's left-handed space; the bend is
// applied there, then x is mirrored into raylib's right-handed view so that +x stays on the right of the screen.
//
// Each instance brings its material in the model matrix's bottom row, which an affine transform leaves unused
// (see InstanceMaterial): [0][3] the colour and [1][3] the emission as 24-bit RGB integers, [2][3] the alpha
// (0-255) plus 256 when unlit and 512 when bent. So every instance of a mesh, whatever its material, is one draw.
// With LIGHT_PER_VERTEX the light and the fog are worked out here, per corner, and the fragment stage only blends.

in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform vec3 viewPos;      // camera position, engine space
uniform vec3 viewForward;  // camera forward (unit), engine space
uniform vec4 curvature;    // the global "_Curvature": x bends sideways, y drops away, z banks

#ifdef LIGHT_PER_VERTEX
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 fogColor;
uniform vec2 fogRange;

out vec4 fragShade;
#else
out vec3 fragNormal;
out float fragDistance;
flat out vec4 fragColor;
flat out vec3 fragEmission;
flat out float fragUnlit;
#endif

vec3 unpackRgb(float rgb)
{
    float v = floor(rgb); // an exact integer: adding a half would round 0xFFFFFF up past 24 bits
    return vec3(floor(v / 65536.0), mod(floor(v / 256.0), 256.0), mod(v, 256.0)) / 255.0;
}

void main()
{
    float flags = floor(instanceTransform[2][3] + 0.5);
    float bend = floor(flags / 512.0);
    float unlit = mod(floor(flags / 256.0), 2.0);
    vec4 color = vec4(unpackRgb(instanceTransform[0][3]), mod(flags, 256.0) / 255.0);
    vec3 emission = unpackRgb(instanceTransform[1][3]);

    mat4 model = instanceTransform;
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
    vec3 d = world.xyz - viewPos;
    // Distance ahead of the camera along its view: the bend grows with its square, nothing behind bends.
    float dz = max(dot(d, viewForward), 0.0);
    float dz2 = dz * dz;
    world.x += bend * curvature.x * dz2;
    world.y -= bend * (curvature.y * dz2 - curvature.z * dz * d.x);

    // The normal matrix is the inverse transpose of the model's 3×3; its cofactor matrix is the same up to the
    // determinant, which normalising removes (but for its sign). Three cross products cost software GL far less per
    // vertex than a general inverse.
    mat3 m = mat3(model);
    mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    float handedness = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
    vec3 normal = normalize(cofactor * vertexNormal) * handedness;
    float eyeDistance = length(world.xyz - viewPos);
#ifdef LIGHT_PER_VERTEX
    float diffuse = max(dot(normal, -lightDir), 0.0);
    vec3 lit = mix(color.rgb * (ambient + lightColor * diffuse), color.rgb, unlit) + emission;
    float fog = clamp((eyeDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    fragShade = vec4(mix(lit, fogColor, fog), color.a);
#else
    fragNormal = normal;
    fragDistance = eyeDistance;
    fragColor = color;
    fragEmission = emission;
    fragUnlit = unlit;
#endif

    world.x = -world.x;
    gl_Position = mvp * world;
}
