#version 330
// The world's vertex stage: every mesh is drawn instanced, so the model matrix is a per-instance attribute and
// raylib's mvp holds view × projection only. Positions arrive in the engine's left-handed space; the bend is
// applied there, then x is mirrored into raylib's right-handed view so that +x stays on the right of the screen.

in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform vec3 viewPos;      // camera position, engine space
uniform vec3 viewForward;  // camera forward (unit), engine space
uniform vec4 curvature;    // the global "_Curvature": x bends sideways, y drops away, z banks
uniform float bendAmount;  // 1 for curved materials, 0 for the rest

out vec3 fragNormal;
out float fragDistance;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec3 d = world.xyz - viewPos;
    // Distance ahead of the camera along its view: the bend grows with its square, nothing behind bends.
    float dz = max(dot(d, viewForward), 0.0);
    float dz2 = dz * dz;
    world.x += bendAmount * curvature.x * dz2;
    world.y -= bendAmount * (curvature.y * dz2 - curvature.z * dz * d.x);

    // The normal matrix is the inverse transpose of the model's 3×3; its cofactor matrix is the same up to the
    // determinant, which normalising removes (but for its sign). Three cross products cost software GL far less per
    // vertex than a general inverse.
    mat3 m = mat3(instanceTransform);
    mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    float handedness = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
    fragNormal = normalize(cofactor * vertexNormal) * handedness;
    fragDistance = length(world.xyz - viewPos);

    world.x = -world.x;
    gl_Position = mvp * world;
}
