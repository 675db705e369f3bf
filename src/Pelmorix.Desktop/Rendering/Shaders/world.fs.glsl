#version 330
// One directional light with a wrap of ambient, an emissive tint, and fog towards the horizon.

in vec3 fragNormal;
in float fragDistance;

uniform vec4 colDiffuse;
uniform vec3 emission;
uniform float unlit;       // 1 = colour as is
uniform vec3 lightDir;     // the way the light travels, engine space (unit)
uniform vec3 lightColor;   // colour × intensity
uniform vec3 ambient;
uniform vec3 fogColor;
uniform vec2 fogRange;     // start, end (world units from the camera)

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float diffuse = max(dot(n, -lightDir), 0.0);
    vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse);
    vec3 color = mix(lit, colDiffuse.rgb, unlit) + emission;
    float fog = clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
}
