// One step towards the glow: either shrinks the picture to its bright parts, or blurs it along _Step.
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
uniform vec4 _Step;

vec3 at(vec2 steps) { return texture(_MainTex, uv + steps * _Step.xy).rgb; }

void main()
{
#ifdef BRIGHT_ONLY
    vec3 color = (at(vec2(-1, -1)) + at(vec2(1, -1)) + at(vec2(-1, 1)) + at(vec2(1, 1))) / 4.0;
    color *= smoothstep(0.35, 0.9, max(color.r, max(color.g, color.b)));
#else
    vec3 color = 0.227 * at(vec2(0)) + 0.316 * (at(vec2(1.385)) + at(vec2(-1.385))) + 0.07 * (at(vec2(3.231)) + at(vec2(-3.231)));
#endif
    fragment = vec4(color, 1.0);
}
#endif
