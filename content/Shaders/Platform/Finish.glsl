// The last pass of a picture: smooth edges, glow and darker corners.
varying vec2 uv;

#ifdef VERTEX
void main()
{
    uv = texCoord;
    gl_Position = _ViewProjection * toWorld(position);
}
#endif

#ifdef FRAGMENT
uniform sampler2D _MainTex;
uniform sampler2D _Glow;

vec3 at(vec2 pixels) { return textureLod(_MainTex, uv + pixels / vec2(textureSize(_MainTex, 0)), 0.0).rgb; }

float brightness(float x, float y) { return dot(at(vec2(x, y)), vec3(0.3, 0.59, 0.11)); }

// Blurs along an edge, never across it.
vec3 smoothed()
{
    float rising = brightness(0.5, 0.5) - brightness(-0.5, -0.5);
    float falling = brightness(0.5, -0.5) - brightness(-0.5, 0.5);
    vec2 along = vec2(falling - rising, rising + falling);
    along *= 0.45 * smoothstep(0.04, 0.16, length(along)) / max(length(along), 0.001);
    return (at(along) + at(-along)) / 2.0;
}

void main()
{
#ifdef FXAA
    vec3 color = smoothed();
#else
    vec3 color = texelFetch(_MainTex, ivec2(uv * vec2(textureSize(_MainTex, 0))), 0).rgb;
#endif
#ifdef BLOOM
    // Only light that spills over from elsewhere is added, so that an even area keeps its colour.
    color += 0.55 * max(texture(_Glow, uv).rgb - color, 0.0);
#endif
#ifdef VIGNETTE
    color *= 1.0 - 0.32 * smoothstep(0.35, 0.8, distance(uv, vec2(0.5)));
#endif
    fragment = vec4(color, 1.0);
}
#endif
