#version 330
// One directional light with a wrap of ambient, an emissive tint, and fog towards the horizon. The material comes
// per instance from the vertex stage. With LIGHT_PER_VERTEX (a world drawn only as a backdrop) the vertex stage has
// lit and fogged each corner already: the game's meshes have flat faces, so the light is the same over a face and
// only the fog, nearly linear, is blended between corners.

#ifdef LIGHT_PER_VERTEX

in vec4 fragShade;

out vec4 finalColor;

void main()
{
    finalColor = fragShade;
}

#else

in vec3 fragNormal;
in float fragDistance;
flat in vec4 fragColor;
flat in vec3 fragEmission;
flat in float fragUnlit;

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
    vec3 lit = fragColor.rgb * (ambient + lightColor * diffuse);
    vec3 color = mix(lit, fragColor.rgb, fragUnlit) + fragEmission;
    float fog = clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), fragColor.a);
}

#endif
