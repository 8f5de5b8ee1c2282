#include "cpm_stream.h"

#include <errno.h>
#include <fcntl.h>
#include <stdio.h>
#include <string.h>
#include <sys/stat.h>
#include <unistd.h>

enum { IO_BUFFER_SIZE = 64 * 1024 };

void cpm_copy_text(char *dest, int dest_size, const char *text)
{
    if (dest && dest_size > 0)
        snprintf(dest, (size_t)dest_size, "%s", text);
}

int cpm_stream_fail(cpm_stream *s, const char *what, int code)
{
    char reason[128];
    av_strerror(code, reason, sizeof reason);
    snprintf(s->error, sizeof s->error, "%s: %s", what, reason);
    return code;
}

static int fail_open(cpm_stream *s, char *error, int error_size, const char *what, int code)
{
    if (code >= 0)
        code = AVERROR_UNKNOWN;
    cpm_stream_fail(s, what, code);
    cpm_copy_text(error, error_size, s->error);
    cpm_stream_close(s);
    return code;
}

void cpm_stream_close_decoder(cpm_stream *s)
{
    av_frame_free(&s->frame);
    av_packet_free(&s->packet);
    avcodec_free_context(&s->codec);
    s->draining = 0;
    s->read_error = 0;
}

/* The file stays open: only what the decoder took is given back, so the stream can try again or be closed. */
static int open_decoder_failed(cpm_stream *s, const char *what, int code)
{
    if (code >= 0)
        code = AVERROR_UNKNOWN;
    cpm_stream_fail(s, what, code);
    cpm_stream_close_decoder(s);
    return code;
}

/* Opens the path without waiting for a writer or a device, and keeps it only when it is a regular file:
   checked on the opened descriptor, so a path swapped after a check cannot slip a pipe in. */
static int open_regular_file(cpm_stream *s, const char *path, char *error, int error_size)
{
    s->fd = open(path, O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC);
    if (s->fd < 0)
        return fail_open(s, error, error_size, "cannot open the file", AVERROR(errno));
    struct stat st;
    if (fstat(s->fd, &st) < 0)
        return fail_open(s, error, error_size, "cannot open the file", AVERROR(errno));
    if (!S_ISREG(st.st_mode)) {
        cpm_copy_text(error, error_size, S_ISDIR(st.st_mode) ? "this is a folder, not a media file"
                      : "this is not a regular file (a pipe, socket or device), not a media file");
        cpm_stream_close(s);
        return AVERROR(EINVAL);
    }
    int flags = fcntl(s->fd, F_GETFL);
    if (flags < 0 || fcntl(s->fd, F_SETFL, flags & ~O_NONBLOCK) < 0)
        return fail_open(s, error, error_size, "cannot open the file", AVERROR(errno));
    return 0;
}

static int read_file(void *opaque, uint8_t *buffer, int size)
{
    const cpm_stream *s = opaque;
    ssize_t n;
    do
        n = read(s->fd, buffer, (size_t)size);
    while (n < 0 && errno == EINTR);
    if (n < 0)
        return AVERROR(errno);
    return n == 0 ? AVERROR_EOF : (int)n;
}

static int64_t seek_file(void *opaque, int64_t offset, int whence)
{
    const cpm_stream *s = opaque;
    if (whence & AVSEEK_SIZE) {
        struct stat st;
        return fstat(s->fd, &st) < 0 ? AVERROR(errno) : (int64_t)st.st_size;
    }
    off_t at = lseek(s->fd, (off_t)offset, whence & ~AVSEEK_FORCE);
    return at < 0 ? AVERROR(errno) : (int64_t)at;
}

static int open_format(cpm_stream *s, const char *path, char *error, int error_size)
{
    uint8_t *buffer = av_malloc(IO_BUFFER_SIZE);
    if (buffer)
        s->io = avio_alloc_context(buffer, IO_BUFFER_SIZE, 0, s, read_file, NULL, seek_file);
    if (!s->io) {
        av_free(buffer);
        return fail_open(s, error, error_size, "out of memory", AVERROR(ENOMEM));
    }
    s->format = avformat_alloc_context();
    if (!s->format)
        return fail_open(s, error, error_size, "out of memory", AVERROR(ENOMEM));
    s->format->pb = s->io;
    /* The path only names the file for FFmpeg's format guess; the data comes through io. */
    int rc = avformat_open_input(&s->format, path, NULL, NULL);
    if (rc < 0)
        return fail_open(s, error, error_size, "cannot open the file", rc);
    return 0;
}

int cpm_stream_open_file(cpm_stream *s, const char *path, enum AVMediaType type, char *error, int error_size)
{
    memset(s, 0, sizeof *s);
    s->fd = -1;
    int rc = open_regular_file(s, path, error, error_size);
    if (rc < 0)
        return rc;
    rc = open_format(s, path, error, error_size);
    if (rc < 0)
        return rc;
    rc = avformat_find_stream_info(s->format, NULL);
    if (rc < 0)
        return fail_open(s, error, error_size, "cannot read the media format", rc);

    const AVCodec *decoder = NULL;
    rc = av_find_best_stream(s->format, type, -1, -1, &decoder, 0);
    if (rc < 0)
        return fail_open(s, error, error_size,
                         type == AVMEDIA_TYPE_VIDEO ? "no video stream" : "no audio stream", rc);
    s->stream = s->format->streams[rc];
    for (unsigned i = 0; i < s->format->nb_streams; i++)
        if ((int)i != rc)
            s->format->streams[i]->discard = AVDISCARD_ALL;
    s->start_pts = s->stream->start_time != AV_NOPTS_VALUE ? s->stream->start_time : 0;
    return 0;
}

int cpm_stream_open_decoder(cpm_stream *s, int threads)
{
    if (s->codec)
        return 0;
    const AVCodec *decoder = avcodec_find_decoder(s->stream->codecpar->codec_id);
    if (!decoder)
        return open_decoder_failed(s, "no decoder for this codec", AVERROR_DECODER_NOT_FOUND);
    s->codec = avcodec_alloc_context3(decoder);
    if (!s->codec)
        return open_decoder_failed(s, "out of memory", AVERROR(ENOMEM));
    int rc = avcodec_parameters_to_context(s->codec, s->stream->codecpar);
    if (rc < 0)
        return open_decoder_failed(s, "unsupported codec parameters", rc);
    s->codec->thread_count = threads;
    s->codec->pkt_timebase = s->stream->time_base;
    rc = avcodec_open2(s->codec, decoder, NULL);
    if (rc < 0)
        return open_decoder_failed(s, "cannot open the decoder", rc);

    s->packet = av_packet_alloc();
    s->frame = av_frame_alloc();
    if (!s->packet || !s->frame)
        return open_decoder_failed(s, "out of memory", AVERROR(ENOMEM));
    return 0;
}

int cpm_stream_open(cpm_stream *s, const char *path, enum AVMediaType type, int threads,
                    char *error, int error_size)
{
    int rc = cpm_stream_open_file(s, path, type, error, error_size);
    if (rc < 0)
        return rc;
    rc = cpm_stream_open_decoder(s, threads);
    if (rc < 0) {
        cpm_copy_text(error, error_size, s->error);
        cpm_stream_close(s);
    }
    return rc;
}

int cpm_stream_receive(cpm_stream *s)
{
    for (;;) {
        int rc = avcodec_receive_frame(s->codec, s->frame);
        if (rc == 0)
            return 0;
        if (rc == AVERROR_EOF)
            return s->read_error < 0 ? s->read_error : AVERROR_EOF;
        if (rc != AVERROR(EAGAIN))
            return cpm_stream_fail(s, "decoding failed", rc);
        if (s->draining)
            return s->read_error < 0 ? s->read_error : AVERROR_EOF;
        rc = av_read_frame(s->format, s->packet);
        if (rc < 0) {
            /* End of file, or a read error: either way, what is decoded so far comes out first. */
            if (rc != AVERROR_EOF)
                s->read_error = cpm_stream_fail(s, "reading the file failed", rc);
            s->draining = 1;
            avcodec_send_packet(s->codec, NULL);
            continue;
        }
        if (s->packet->stream_index == s->stream->index)
            rc = avcodec_send_packet(s->codec, s->packet);
        av_packet_unref(s->packet);
        if (rc < 0 && rc != AVERROR(EAGAIN))
            return cpm_stream_fail(s, "decoding failed", rc);
    }
}

int cpm_stream_seek(cpm_stream *s, int64_t ts)
{
    int rc = av_seek_frame(s->format, s->stream->index, ts, AVSEEK_FLAG_BACKWARD);
    if (rc < 0)
        rc = av_seek_frame(s->format, s->stream->index, ts, AVSEEK_FLAG_BACKWARD | AVSEEK_FLAG_ANY);
    avcodec_flush_buffers(s->codec);
    s->draining = 0;
    s->read_error = 0;
    return rc < 0 ? cpm_stream_fail(s, "seeking failed", rc) : 0;
}

double cpm_stream_duration(const cpm_stream *s)
{
    if (s->stream->duration != AV_NOPTS_VALUE && s->stream->duration > 0)
        return (double)s->stream->duration * av_q2d(s->stream->time_base);
    if (s->format->duration != AV_NOPTS_VALUE && s->format->duration > 0)
        return (double)s->format->duration / AV_TIME_BASE;
    return 0.0;
}

void cpm_stream_count(const cpm_stream *s, int32_t *video, int32_t *audio, int32_t *other)
{
    *video = *audio = *other = 0;
    for (unsigned i = 0; i < s->format->nb_streams; i++) {
        const AVStream *st = s->format->streams[i];
        if (st->codecpar->codec_type == AVMEDIA_TYPE_VIDEO && !(st->disposition & AV_DISPOSITION_ATTACHED_PIC))
            (*video)++;
        else if (st->codecpar->codec_type == AVMEDIA_TYPE_AUDIO)
            (*audio)++;
        else
            (*other)++;
    }
}

void cpm_stream_close(cpm_stream *s)
{
    cpm_stream_close_decoder(s);
    avformat_close_input(&s->format);
    if (s->io) {
        av_freep(&s->io->buffer);
        avio_context_free(&s->io);
    }
    if (s->fd >= 0)
        close(s->fd);
    s->fd = -1;
}
