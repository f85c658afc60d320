// _Color overhead, paler toward the horizon.
varying vec3 direction;

#ifdef VERTEX
void main()
{
    direction = position;
    gl_Position = _ViewProjection * toWorld(position);
    gl_Position.z = 0.0; // no near plane cuts the sky
}
#endif

#ifdef FRAGMENT
void main()
{
    float height = smoothstep(0.0, 0.7, abs(normalize(direction).y));
    vec3 horizon = mix(_Color.rgb, vec3(1.0), 0.5 * _Color.b * _Color.b);
    fragment = vec4(mix(horizon, _Color.rgb, height), 1.0);
}
#endif
